using Avenida.Engine;
using Avenida.Engine.Audio;

namespace Avenida.Game.Music;

/// <summary>Mutes all sound while the game's time is stopped (win, loss and shop panels).</summary>
public sealed class StopAudio : Behaviour
{
    protected override void OnFrame() => AudioListener.Volume = Time.TimeScale == 0f ? 0f : 1f;
}

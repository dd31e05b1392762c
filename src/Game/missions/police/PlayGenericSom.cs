using Avenida.Engine;
using Avenida.Engine.Audio;

namespace Avenida.Game.Missions.Police;

/// <summary>Plays one sound once: the wave escape's intro.</summary>
public sealed class PlayGenericSom : Behaviour
{
    public AudioClip? audioClip;
    public AudioSource audioSource = null!;

    public void PlaySound()
    {
        audioSource.Clip = audioClip;
        audioSource.Loop = false;
        audioSource.Play();
    }
}

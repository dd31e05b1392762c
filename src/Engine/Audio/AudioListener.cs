namespace Avenida.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera. Switching every listener off silences the game; the static
/// <see cref="Volume"/> and <see cref="Pause"/> act on all sound of the running game.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static AudioSystem Sound => GameHost.Current.System<AudioSystem>();

    /// <summary>0..1 over everything heard.</summary>
    public static float Volume
    {
        get => Sound.ListenerVolume;
        set => Sound.ListenerVolume = value;
    }

    /// <summary>Holds every playing sound where it is.</summary>
    public static bool Pause
    {
        get => Sound.ListenerPaused;
        set => Sound.ListenerPaused = value;
    }

    protected internal override void OnCreated() => Sound.Register(this);

    protected internal override void OnDestroyed() => Sound.Unregister(this);
}

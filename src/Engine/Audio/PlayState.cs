/*
 * Playback states of a voice; Stopped is zero, hence the default.
 */
namespace Avenida.Engine.Audio;

public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}

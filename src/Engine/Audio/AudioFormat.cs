namespace Avenida.Engine.Audio;

/// <summary>Where a clip's samples come from: an encoded file a backend can stream, or PCM made in code.</summary>
public enum AudioFormat
{
    Wav,
    Mp3,
    Ogg,
    Procedural,
}

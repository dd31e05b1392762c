namespace Avenida.Engine.Audio;

/// <summary>One playable instance of a clip in a backend; two sources playing one clip hold two voices.</summary>
public readonly record struct VoiceHandle(int Id)
{
    public static VoiceHandle None => default;

    public bool IsNone => Id == 0;
}

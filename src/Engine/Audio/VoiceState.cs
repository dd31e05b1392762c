namespace Avenida.Engine.Audio;

/// <summary>A snapshot of one voice of the silent backend.</summary>
public readonly record struct VoiceState(AudioClip Clip, PlayState State, float Position, float Volume, float Pitch, bool Loop);

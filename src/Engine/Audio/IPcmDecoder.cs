namespace Avenida.Engine.Audio;

/// <summary>Reads a clip's samples as interleaved floats in -1..1, frame by frame.</summary>
internal interface IPcmDecoder : IDisposable
{
    int Channels { get; }

    /// <summary>The next frame <see cref="Read"/> returns.</summary>
    long Position { get; }

    /// <summary>
    /// Moves to <paramref name="frame"/> or to an earlier frame, never later; the reader decodes forward from there.
    /// Compressed formats only go back to the start, as their libraries' seeks are not sample-exact.
    /// </summary>
    void Seek(long frame);

    /// <summary>Fills whole frames into <paramref name="interleaved"/>; returns the frames read, 0 at the end.</summary>
    int Read(Span<float> interleaved);
}

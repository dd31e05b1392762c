using System.Text;

namespace Avenida.Engine.Net;

/// <summary>
/// One GET in flight. Its result is handed over on the main thread at the start of a frame, so a
/// behaviour can wait with <c>Wait.Until(() => request.IsDone)</c> and read it without locks.
/// </summary>
public sealed class WebRequest
{
    internal WebRequest(Uri? address) => Address = address;

    /// <summary>Null when the address given was not an absolute https one.</summary>
    public Uri? Address { get; }

    public bool IsDone { get; private set; }

    /// <summary>True when the server answered with a success status and the body arrived whole.</summary>
    public bool Succeeded => IsDone && Error is null;

    /// <summary>Why the request failed, for the log; null on success or while running.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body read as UTF-8 (a byte-order mark is skipped).</summary>
    public string Text => new UTF8Encoding(false).GetString(Bytes.AsSpan().StartsWith(BomUtf8) ? Bytes.AsSpan(BomUtf8.Length) : Bytes);

    static ReadOnlySpan<byte> BomUtf8 => [0xEF, 0xBB, 0xBF];

    internal void Finish(int status, byte[] bytes)
    {
        StatusCode = status;
        Bytes = bytes;
        IsDone = true;
    }

    internal void Fail(int status, string error)
    {
        StatusCode = status;
        Error = error;
        IsDone = true;
    }
}

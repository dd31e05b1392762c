namespace Avenida.Engine.Net;

/// <summary>How much a web request may take: its body, its time to connect and in all, and the redirects it follows.</summary>
public sealed record WebLimits
{
    public static WebLimits Default { get; } = new();

    public long MaxBytes { get; init; } = 64 * 1024;

    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>From sending the request to the last byte of the body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public int MaxRedirects { get; init; } = 3;
}

using System.Collections.Concurrent;
using System.Net;

namespace Avenida.Engine.Net;

/// <summary>
/// GETs over HTTPS off the main thread. Answers wait in a queue that the host drains at the start of
/// each frame, so game code only ever sees a request change between frames. Only https addresses are
/// fetched; a body larger than <see cref="MaxBytes"/> or slower than <see cref="Timeout"/> fails.
/// </summary>
public sealed class WebRequests : IEngineSystem, IDisposable
{
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    readonly ConcurrentQueue<Action> _answers = new();
    readonly HttpClient _client;
    GameHost? _attachedTo;
    int _pending;

    public WebRequests() : this(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 }) { }

    /// <summary>Tests pass a handler that answers without a network.</summary>
    public WebRequests(HttpMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // The per-request token carries the timeout, so it also covers reading the body.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>The host's instance, hooked to its frames on first use.</summary>
    public static WebRequests Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var requests = host.System<WebRequests>();
        requests.AttachTo(host);
        return requests;
    }

    /// <summary>The instance of the host running on this thread.</summary>
    public static WebRequests Current => Of(GameHost.Current);

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(15);

    public long MaxBytes { get; set; } = DefaultMaxBytes;

    /// <summary>Requests sent and not yet handed back.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>Installs a system (e.g. with a fake handler) and hooks it to the host's frames.</summary>
    public void AttachTo(GameHost host)
    {
        if (ReferenceEquals(_attachedTo, host)) return;
        if (_attachedTo is not null) _attachedTo.FrameStarting -= Drain;
        if (host.SystemIfPresent<WebRequests>() != this) host.InstallSystem(this);
        host.FrameStarting += Drain;
        _attachedTo = host;
    }

    public WebRequest Get(string address)
    {
        var uri = Uri.TryCreate(address, UriKind.Absolute, out var parsed) && parsed.Scheme == Uri.UriSchemeHttps ? parsed : null;
        var request = new WebRequest(uri);
        Interlocked.Increment(ref _pending);
        if (uri is null)
        {
            Answer(() => request.Fail(0, $"only https addresses are fetched: {address}"));
            return request;
        }
        var timeout = Timeout;
        var maxBytes = MaxBytes;
        _ = Task.Run(() => Fetch(request, uri, timeout, maxBytes));
        return request;
    }

    async Task Fetch(WebRequest request, Uri uri, TimeSpan timeout, long maxBytes)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Answer(() => request.Fail(status, $"HTTP {status} {response.ReasonPhrase}"));
                return;
            }
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                Answer(() => request.Fail(status, $"body larger than {maxBytes} bytes"));
                return;
            }
            var body = await ReadCapped(response.Content, maxBytes, cancel.Token).ConfigureAwait(false);
            if (body is null) Answer(() => request.Fail(status, $"body larger than {maxBytes} bytes"));
            else Answer(() => request.Finish(status, body));
        }
        catch (OperationCanceledException)
        {
            Answer(() => request.Fail(0, $"no answer within {timeout.TotalSeconds:0.#} s"));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or WebException)
        {
            Answer(() => request.Fail(0, e.Message));
        }
    }

    static async Task<byte[]?> ReadCapped(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes) return null;
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    void Answer(Action handOver) => _answers.Enqueue(() =>
    {
        handOver();
        Interlocked.Decrement(ref _pending);
    });

    void Drain(float _)
    {
        while (_answers.TryDequeue(out var handOver)) handOver();
    }

    public void Dispose() => _client.Dispose();
}

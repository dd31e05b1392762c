using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Avenida.Engine.Net;

/// <summary>
/// GETs over HTTPS off the main thread. Answers wait in a queue that the host drains at the start of
/// each frame, so game code only ever sees a request change between frames. Only https addresses are
/// fetched, redirects too; anything beyond the <see cref="Limits"/> fails.
/// </summary>
public sealed class WebRequests : IEngineSystem, IDisposable
{
    readonly ConcurrentQueue<Action> _answers = new();
    readonly HttpClient? _client;
    GameHost? _attachedTo;
    int _pending;

    public WebRequests() : this(WebLimits.Default) { }

    /// <summary>
    /// The network client. A test server's certificate can be given as the only root trusted, in place of the
    /// system's roots; names are still checked.
    /// </summary>
    public WebRequests(WebLimits limits, X509Certificate2? trustedRoot = null) : this(Handler(limits, trustedRoot), limits) { }

    /// <summary>Tests pass a handler that answers without a network.</summary>
    public WebRequests(HttpMessageHandler handler, WebLimits? limits = null)
        // The per-request token carries the timeout, so it also covers reading the body.
        : this(new HttpClient(handler ?? throw new ArgumentNullException(nameof(handler))) { Timeout = System.Threading.Timeout.InfiniteTimeSpan }, limits)
    {
    }

    WebRequests(HttpClient? client, WebLimits? limits)
    {
        _client = client;
        Limits = limits ?? WebLimits.Default;
    }

    /// <summary>A source that reaches nothing outside the machine: every request fails at once.</summary>
    public static WebRequests Offline() => new((HttpClient?)null, null);

    static SocketsHttpHandler Handler(WebLimits limits, X509Certificate2? trustedRoot)
    {
        ArgumentNullException.ThrowIfNull(limits);
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = limits.MaxRedirects > 0,
            MaxAutomaticRedirections = Math.Max(1, limits.MaxRedirects),
            ConnectTimeout = limits.ConnectTimeout,
            // in KiB: the body has its own cap, the headers get this one
            MaxResponseHeadersLength = 16,
        };
        if (trustedRoot is not null)
        {
            var policy = new X509ChainPolicy { TrustMode = X509ChainTrustMode.CustomRootTrust, RevocationMode = X509RevocationMode.NoCheck };
            policy.CustomTrustStore.Add(trustedRoot);
            handler.SslOptions = new SslClientAuthenticationOptions { CertificateChainPolicy = policy };
        }
        return handler;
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

    public WebLimits Limits { get; }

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
        if (_client is not { } client)
        {
            Answer(() => request.Fail(0, $"offline: {address} is not fetched"));
            return request;
        }
        _ = Task.Run(() => Fetch(client, request, uri));
        return request;
    }

    async Task Fetch(HttpClient client, WebRequest request, Uri uri)
    {
        var timeout = Limits.Timeout;
        var maxBytes = Limits.MaxBytes;
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            // the handler follows redirects itself; one it hands back went past the limit or away from https
            if (status is >= 300 and < 400)
            {
                Answer(() => request.Fail(status, $"redirect not followed (HTTP {status}): over {Limits.MaxRedirects} or not to https"));
                return;
            }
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

    public void Dispose() => _client?.Dispose();
}

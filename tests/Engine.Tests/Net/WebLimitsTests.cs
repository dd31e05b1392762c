/*
 * Drives the WebRequests client over real sockets and TLS against hosts that overrun limits,
 * stall, redirect or never accept. xUnit builds a new instance per case, so each gets a
 * LoopbackHttpsServer of its own and registers raw answers on it before asking. Where an answer is
 * awaited over the network, Fetch attaches a client holding the server's certificate to a fresh
 * host and steps frames until the request is done. Timing cases pass limits based on Short and
 * check the measured duration; the rest of the fetches use Roomy.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Avenida.Engine.Net;
using WebRequest = Avenida.Engine.Net.WebRequest;

namespace Avenida.Engine.Tests.Net;

/// <summary>The real client against a local HTTPS server that misbehaves, with short limits so each case ends fast.</summary>
public sealed class WebLimitsTests : IDisposable
{
    /// <summary>
    /// The connect limit lies well below the total one, so the time a failure took tells which of
    /// the two ended it.
    /// </summary>
    static readonly WebLimits Short = new()
    {
        MaxBytes = 1024,
        ConnectTimeout = TimeSpan.FromMilliseconds(300),
        Timeout = TimeSpan.FromMilliseconds(800),
        MaxRedirects = 3,
    };

    // Tests that are not about time get time to spare: a loaded machine is slow to shake hands.
    static readonly WebLimits Roomy = Short with { ConnectTimeout = TimeSpan.FromSeconds(5), Timeout = TimeSpan.FromSeconds(10) };

    readonly LoopbackHttpsServer _server = new();

    public void Dispose() => _server.Dispose();

    static byte[] Bytes(int n) => [.. Enumerable.Repeat((byte)'x', n)];

    /// <summary>Sends one GET through a host's frames and returns it once answered, with the real time it took.</summary>
    (WebRequest Request, TimeSpan Took) Fetch(string url, WebLimits? limits = null)
    {
        using var requests = new WebRequests(limits ?? Roomy, _server.Certificate);
        var host = new GameHost { ThrowBehaviourErrors = true };
        requests.AttachTo(host);
        var clock = Stopwatch.StartNew();
        var request = requests.Get(url);
        // The 20 seconds exceed the longest limit used here, 10 seconds, so a client that keeps
        // its limits finishes first and a hang becomes a failed assertion.
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            // Without a step the request would stay unfinished: results are handed over in the
            // host's frames.
            host.Step(1f / 60f);
        }
        Assert.True(request.IsDone, $"{url} still running after {clock.Elapsed}");
        return (request, clock.Elapsed);
    }

    [Theory]
    [InlineData(1024, true)]
    [InlineData(1024, false)]
    [InlineData(1025, true)]
    [InlineData(1025, false)]
    public void A_body_is_taken_up_to_the_cap_whether_or_not_it_announces_its_length(int size, bool announced)
    {
        var body = Bytes(size);
        _server.On("/corpo", 200, announced ? $"Content-Length: {size}\r\n" : "Transfer-Encoding: chunked\r\n",
            announced ? body : LoopbackHttpsServer.Chunked(body));

        var (request, _) = Fetch(_server.Url("/corpo"));

        Assert.Equal(size <= Short.MaxBytes, request.Succeeded);
        // One byte over the cap empties the result: 1025 bytes give 0, not the first 1024.
        Assert.Equal(size <= Short.MaxBytes ? size : 0, request.Bytes.Length);
    }

    [Fact]
    public void A_body_that_lies_about_a_small_length_is_cut_there()
    {
        // A million bytes are sent, far over the cap of 1024, yet the request succeeds because
        // reading ends at the 10 announced bytes.
        _server.On("/mentira", 200, "Content-Length: 10\r\n", Bytes(1_000_000));
        var (request, _) = Fetch(_server.Url("/mentira"));
        Assert.True(request.Succeeded);
        Assert.Equal(10, request.Bytes.Length);
    }

    [Fact]
    public void Headers_that_never_come_and_a_body_that_trickles_fail_at_the_total_time_limit()
    {
        // The handshake completes, then nothing is written until the server is disposed, so the
        // connect limit is already met and only the total one can act.
        _server.On("/mudo", (_, stop) => Task.Delay(Timeout.Infinite, stop));
        _server.On("/gotejando", async (client, stop) =>
        {
            await LoopbackHttpsServer.Write(client, LoopbackHttpsServer.Head(200, "Content-Length: 1000\r\n"), [], stop);
            while (true)
            {
                // One byte each 50 ms would need at least 50 seconds for the 1000 announced. Data
                // keeps arriving, so a limit on silence alone would not end this; the total of 800
                // ms does, after some 16 bytes.
                await client.WriteAsync(Bytes(1), stop);
                await client.FlushAsync(stop);
                await Task.Delay(50, stop);
            }
        });

        foreach (var path in new[] { "/mudo", "/gotejando" })
        {
            var (request, took) = Fetch(_server.Url(path), Short);
            Assert.False(request.Succeeded, path);
            Assert.InRange(took, Short.Timeout * 0.9, Short.Timeout + TimeSpan.FromSeconds(2));
            Assert.Contains("no answer within", request.Error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Redirects_are_followed_up_to_the_limit(int hops, bool arrives)
    {
        // Builds the chain /salto3, /salto2, /salto1, /salto0, where only the last has a body.
        // Three hops equal MaxRedirects and arrive; four go one over and fail.
        for (var i = hops; i > 0; i--)
            _server.On($"/salto{i}", 302, $"Location: {_server.Url($"/salto{i - 1}")}\r\nContent-Length: 0\r\n", []);
        _server.On("/salto0", 200, "Content-Length: 3\r\n", "fim"u8.ToArray());

        var (request, _) = Fetch(_server.Url($"/salto{hops}"));

        Assert.Equal(arrives, request.Succeeded);
        Assert.Equal(arrives ? "fim" : "", request.Text);
    }

    [Fact]
    public void A_redirect_from_https_to_http_is_refused_and_http_is_never_asked()
    {
        var plain = new TcpListener(IPAddress.Loopback, 0);
        plain.Start();
        try
        {
            var port = ((IPEndPoint)plain.LocalEndpoint).Port;
            _server.On("/para-http", 302, $"Location: http://127.0.0.1:{port}/\r\nContent-Length: 0\r\n", []);

            var (request, _) = Fetch(_server.Url("/para-http"));

            Assert.False(request.Succeeded);
            Assert.Equal(302, request.StatusCode);
            // Nothing accepts on this listener, so a connection attempt would still be waiting in
            // its queue and show up here.
            Assert.False(plain.Pending());
        }
        finally
        {
            plain.Stop();
        }
    }

    [Fact]
    public void A_port_that_never_answers_the_connect_fails_at_the_connect_limit_not_the_total_one()
    {
        // a listener that never accepts, its queue filled: the kernel drops the next connect without a reply
        using var silent = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        silent.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        silent.Listen(0);
        var port = ((IPEndPoint)silent.LocalEndPoint!).Port;
        var fillers = Enumerable.Range(0, 4).Select(_ => new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)).ToList();
        try
        {
            // Not awaited, since connects beyond the queue's room may never complete. The pause
            // that follows lets the others take their places before the client tries.
            foreach (var f in fillers) _ = f.ConnectAsync(IPAddress.Loopback, port);
            Thread.Sleep(100);

            // With 10 seconds in total and 300 ms to connect, ending between 270 ms and 3 seconds
            // can only come from the connect limit.
            var (request, took) = Fetch($"https://127.0.0.1:{port}/", Short with { Timeout = TimeSpan.FromSeconds(10) });

            Assert.False(request.Succeeded);
            Assert.Equal(0, request.StatusCode);
            Assert.InRange(took, Short.ConnectTimeout * 0.9, TimeSpan.FromSeconds(3));
        }
        finally
        {
            foreach (var f in fillers) f.Dispose();
        }
    }

    [Fact]
    public void The_game_limits_are_ours()
    {
        Assert.Equal(new WebLimits { MaxBytes = 64 * 1024, ConnectTimeout = TimeSpan.FromSeconds(5), Timeout = TimeSpan.FromSeconds(10), MaxRedirects = 3 },
            new WebRequests().Limits);
    }

    [Fact]
    public void The_offline_source_answers_every_request_with_a_failure_at_once()
    {
        using var requests = WebRequests.Offline();
        var host = new GameHost();
        requests.AttachTo(host);
        // The address is valid https, so the failure comes from the offline source and not from
        // the address check.
        var request = requests.Get(_server.Url("/corpo"));
        host.Step(1f / 60f);
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("offline", request.Error, StringComparison.Ordinal);
    }
}

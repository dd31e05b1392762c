/*
 * Accepts TLS connections on a free loopback port and hands each one to the answer registered for
 * its request path. The constructor makes the certificate, starts listening and launches the
 * accept loop, which runs until Dispose cancels the shared token. Every connection is served on
 * its own task: handshake, read the request head, look up the path under the lock, write raw
 * bytes, close. A connection carries one request, and paths can be registered while the server is
 * already running.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Avenida.Engine.Tests.Net;

/// <summary>
/// An HTTPS server on the loopback with a certificate of its own, answering each path with a written-out
/// response, so a test can send what a misbehaving host sends: headers that never come, a body that trickles,
/// lengths that lie, redirect chains.
/// </summary>
internal sealed class LoopbackHttpsServer : IDisposable
{
    public delegate Task Answer(Stream client, CancellationToken stop);

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly Dictionary<string, Answer> _paths = [];

    public LoopbackHttpsServer()
    {
        Certificate = SelfSigned();
        _listener.Start();
        _ = AcceptLoop();
    }

    public X509Certificate2 Certificate { get; }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path) => $"https://127.0.0.1:{Port}{path}";

    public LoopbackHttpsServer On(string path, Answer answer)
    {
        lock (_paths) _paths[path] = answer;
        return this;
    }

    public LoopbackHttpsServer On(string path, int status, string headers, byte[] body) =>
        On(path, (client, stop) => Write(client, Head(status, headers), body, stop));

    /// <summary>
    /// Each header passed in must end with its own line break, because the closing header is
    /// appended straight after it. The body length is not checked against the headers, so they may
    /// lie.
    /// </summary>
    public static string Head(int status, string headers) => $"HTTP/1.1 {status} X\r\n{headers}Connection: close\r\n\r\n";

    public static async Task Write(Stream client, string head, byte[] body, CancellationToken stop)
    {
        await client.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
        await client.WriteAsync(body, stop);
        await client.FlushAsync(stop);
    }

    /// <summary>A body in HTTP chunks, so it announces no length.</summary>
    public static byte[] Chunked(byte[] body) =>
        [.. Encoding.ASCII.GetBytes($"{body.Length:x}\r\n"), .. body, .. "\r\n0\r\n\r\n"u8];

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient tcp;
            try
            {
                tcp = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Dispose ends the wait by cancelling or by stopping the listener. Nobody awaits
                // this task, so it ends quietly.
                return;
            }
            // Not awaited, so an answer that stalls does not hold up the next connection.
            _ = Serve(tcp);
        }
    }

    async Task Serve(TcpClient tcp)
    {
        using (tcp)
        {
            try
            {
                await using var tls = new SslStream(tcp.GetStream());
                await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = Certificate }, _stop.Token);
                var path = await RequestPath(tls, _stop.Token);
                Answer? answer;
                lock (_paths) _paths.TryGetValue(path, out answer);
                await (answer ?? ((c, s) => Write(c, Head(404, "Content-Length: 0\r\n"), [], s)))(tls, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or AuthenticationException or ObjectDisposedException)
            {
                // the client gave up or the test ended
            }
        }
    }

    static async Task<string> RequestPath(Stream client, CancellationToken stop)
    {
        // Reading byte by byte stops exactly at the blank line that ends the head. "GET /corpo
        // HTTP/1.1" yields "/corpo"; a client that closes without sending anything yields "",
        // which gets the 404 unless that path was registered.
        var seen = new StringBuilder();
        var one = new byte[1];
        while (!seen.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await client.ReadAsync(one, stop) == 1)
            seen.Append((char)one[0]);
        var requestLine = seen.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }

    static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // The URLs name the host by IP address, so the certificate has to list that address for
        // the host name check to match.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // a certificate with its key, loaded the way a server's is
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    public void Dispose()
    {
        // Cancelling first releases the pending accept and the answers that watch the token.
        // Dispose does not wait for them, so a connection may still meet a disposed object, which
        // Serve catches.
        _stop.Cancel();
        _listener.Stop();
        Certificate.Dispose();
        _stop.Dispose();
    }
}

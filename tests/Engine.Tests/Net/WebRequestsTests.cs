/*
 * Checks how WebRequests turns answers into finished requests, with FakeHttp in place of the
 * network so that no socket is opened. Start ties a client to a fresh host, a test calls Get, and
 * StepUntilAnswered then steps frames until Pending drops to zero, because results are published
 * during a step. Afterwards the tests read status, body and error from the request, and http.Asked
 * for what got as far as the handler.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Avenida.Engine.Net;

namespace Avenida.Engine.Tests.Net;

public class WebRequestsTests
{
    /// <summary>
    /// Host and client are returned together because a request finishes only while this same host
    /// is being stepped.
    /// </summary>
    static (GameHost Host, WebRequests Requests) Start(FakeHttp http, WebLimits? limits = null)
    {
        var host = new GameHost { ThrowBehaviourErrors = true };
        var requests = new WebRequests(http, limits);
        requests.AttachTo(host);
        return (host, requests);
    }

    /// <summary>Steps frames until every request was handed back (bounded in real time).</summary>
    static void StepUntilAnswered(GameHost host, WebRequests requests)
    {
        var clock = Stopwatch.StartNew();
        while (requests.Pending > 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step(1f / 60f);
            // Sleeps only while something is still pending, which gives the worker time to finish.
            // If the 10 seconds run out, the assertion below fails instead of the test hanging.
            if (requests.Pending > 0) Thread.Sleep(1);
        }
        Assert.Equal(0, requests.Pending);
    }

    [Fact]
    public void A_successful_get_hands_back_the_body_as_text_and_bytes()
    {
        var body = Encoding.UTF8.GetBytes("{\"a\":\"ção\"}");
        // The body starts with a UTF-8 byte order mark. Text must drop it while Bytes keeps it: 13
        // bytes of JSON, as ç and ã take two each, plus 3 make 16.
        var http = FakeHttp.Returning(HttpStatusCode.OK, [0xEF, 0xBB, 0xBF, .. body]);
        var (host, requests) = Start(http);

        var request = requests.Get("https://example.com/boletim.json");
        StepUntilAnswered(host, requests);

        Assert.True(request.Succeeded);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("{\"a\":\"ção\"}", request.Text);
        Assert.Equal(body.Length + 3, request.Bytes.Length);
        Assert.Equal([new Uri("https://example.com/boletim.json")], http.Asked);
    }

    [Fact]
    public void The_answer_is_only_seen_at_the_start_of_a_frame()
    {
        var (host, requests) = Start(FakeHttp.Returning(HttpStatusCode.OK, [1, 2, 3]));
        var request = requests.Get("https://example.com/x");

        var clock = Stopwatch.StartNew();
        while (requests.Pending > 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            // The fake answers with a completed task, so this pause is ample for the worker. An
            // IsDone that turned true here would mean the result leaked out between frames.
            Thread.Sleep(5);
            // Finished on the worker long ago, yet unchanged until the host steps.
            Assert.False(request.IsDone);
            host.Step(1f / 60f);
        }
        Assert.True(request.Succeeded);
    }

    [Theory]
    [InlineData("http://example.com/boletim.json")]
    [InlineData("ftp://example.com/boletim.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.com/boletim.json")]
    [InlineData("")]
    public void Addresses_other_than_https_are_refused_without_asking_the_network(string address)
    {
        // The fake would answer 200 if it were asked, so a failed request together with an empty
        // Asked shows that the address was turned down before the handler.
        var http = FakeHttp.Returning(HttpStatusCode.OK, [1]);
        var (host, requests) = Start(http);

        var request = requests.Get(address);
        StepUntilAnswered(host, requests);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.NotNull(request.Error);
        Assert.Empty(http.Asked);
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound)]
    [InlineData(HttpStatusCode.InternalServerError)]
    [InlineData(HttpStatusCode.Forbidden)]
    public void An_error_status_fails_the_request(HttpStatusCode status)
    {
        var (host, requests) = Start(FakeHttp.Returning(status, Encoding.UTF8.GetBytes("page not found")));

        var request = requests.Get("https://example.com/x");
        StepUntilAnswered(host, requests);

        Assert.False(request.Succeeded);
        Assert.Equal((int)status, request.StatusCode);
        // The error page was sent with a body, but a failed request exposes none of it.
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_network_error_fails_the_request()
    {
        // Throws straight from the handler rather than through a faulted task; the message must
        // still end up in Error and not escape to the caller or the frame.
        var (host, requests) = Start(new FakeHttp((_, _) => throw new HttpRequestException("no route to host")));

        var request = requests.Get("https://example.com/x");
        StepUntilAnswered(host, requests);

        Assert.False(request.Succeeded);
        Assert.Contains("no route to host", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_server_that_never_answers_fails_after_the_timeout()
    {
        var (host, requests) = Start(new FakeHttp(async (_, cancel) =>
        {
            // Ends only when the client cancels the token, so the response below it is never
            // built. The status stays 0 because no answer arrived.
            await Task.Delay(Timeout.Infinite, cancel);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }), new WebLimits { Timeout = TimeSpan.FromMilliseconds(50) });

        var request = requests.Get("https://example.com/slow");
        StepUntilAnswered(host, requests);

        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_over_the_size_cap_fails_whether_or_not_its_length_is_announced(bool announced)
    {
        var (host, requests) = Start(new FakeHttp((r, _) =>
        {
            // The path picks the size: /big gets 2048 bytes, twice the cap, and the other exactly
            // 1024, which still fits. UnsizedContent reports no length, so there the excess can
            // only be noticed while reading.
            var body = new byte[r.RequestUri!.AbsolutePath == "/big" ? 2048 : 1024];
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = announced ? new ByteArrayContent(body) : new UnsizedContent(body) });
        }), new WebLimits { MaxBytes = 1024 });

        // Both requests are pending on one client at once, so this also shows that the failure of
        // one leaves the other untouched.
        var tooBig = requests.Get("https://example.com/big");
        var fits = requests.Get("https://example.com/fits");
        StepUntilAnswered(host, requests);

        Assert.False(tooBig.Succeeded);
        Assert.Empty(tooBig.Bytes);
        Assert.True(fits.Succeeded);
        Assert.Equal(1024, fits.Bytes.Length);
    }

    [Fact]
    public void The_host_instance_is_made_once_and_hooked_to_its_frames()
    {
        var host = new GameHost();
        // There is no AttachTo here: Of has to hook the instance to the host itself, or the step
        // below would not finish the request.
        var first = WebRequests.Of(host);

        Assert.Same(first, WebRequests.Of(host));
        Assert.Same(first, host.SystemIfPresent<WebRequests>());

        // A plain http address is refused locally, so this real client finishes in one step
        // without touching the network.
        var refused = first.Get("http://example.com/");
        host.Step(1f / 60f);
        Assert.True(refused.IsDone);
    }
}

/*
 * Tests downloads, posts, local reads and server time without a network. A fake handler put into
 * WebRequestTool answers each request from a function and notes its method and address. That
 * handler is static state shared by the process, so the class remembers the previous one and
 * restores it on disposal, and it shares a collection with the other singleton tests.
 */
using System.Net;
using System.Text;
using Ombrix.Core;

namespace Ombrix.Tests.Core;

[Collection("Singletons")]
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the test body, so this holds the handler from before the test
    /// replaced it.
    /// </summary>
    private readonly HttpMessageHandler mPrevious = WebRequestTool.Handler;

    public void Dispose() => WebRequestTool.Handler = mPrevious;

    private sealed class FakeServer(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        public List<string> Seen { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            Seen.Add($"{request.Method} {request.RequestUri}");
            return Task.FromResult(answer(request));
        }
    }

    [Fact]
    public async Task Downloads_fall_back_after_three_failures_and_posts_return_error_bodies()
    {
        using var log = new LogCapture();
        // The host picks the behaviour: main.test fails, empty.test succeeds without a body, and
        // other hosts answer normally. The Post arm must stand before the plain discard, which
        // would otherwise take posts as well.
        var server = new FakeServer(request => request.RequestUri!.Host switch
        {
            "main.test" => new HttpResponseMessage(HttpStatusCode.ServiceUnavailable),
            "empty.test" => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(string.Empty) },
            _ when request.Method == HttpMethod.Post => new HttpResponseMessage(HttpStatusCode.InternalServerError)
            {
                Content = new StringContent("{\"code\":500}", Encoding.UTF8, "application/json"),
            },
            _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("from the fallback") },
        });
        WebRequestTool.Handler = server;

        var text = await WebRequestTool.DownloadContent(new UrlInfo { MainURL = "http://main.test/a", SubURL = "http://sub.test/a" });
        Assert.Equal("from the fallback", text);
        // Three logged errors mean the main address was tried three times before the second one
        // was used.
        Assert.Equal(3, log.Errors.Count(e => e.StartsWith("WebRequestTool.GetContent Error: ", StringComparison.Ordinal)));
        // Status 200 with an empty body also counts as a failed download and moves on to SubURL.
        Assert.Equal("from the fallback",
            await WebRequestTool.DownloadContent(new UrlInfo { MainURL = "http://empty.test/a", SubURL = "http://sub.test/a" }));
        // Unlike a download, a post hands back the body of a 500 reply, so the caller can read the
        // server's error code.
        Assert.Equal("{\"code\":500}", await WebRequestTool.PostRequest("http://game.test/TouchServer", "{}", 15));
        Assert.False(await WebRequestTool.DowloadFile(null, "unused", null));
    }

    [Fact]
    public async Task Local_files_are_read_before_the_call_returns()
    {
        // Frames pass while a read is out, each moving the clock: a worker's read would make start-up last as long
        // as the machine's load, and the restarted game would see that as time away.
        var path = Path.Combine(Path.GetTempPath(), "vandory-local-read-" + Guid.NewGuid().ToString("N")[..12]);
        File.WriteAllText(path, "version 7");
        try
        {
            // A file address and a plain path are both accepted as local.
            var text = WebRequestTool.ReadContent("file://" + path);
            var bytes = WebRequestTool.ReadContentBytes(path);
            // Checked before the awaits: had a read gone to a worker, the task could still be
            // pending here.
            Assert.True(text.IsCompletedSuccessfully && bytes.IsCompletedSuccessfully);
            Assert.Equal("version 7", await text);
            Assert.Equal("version 7", Encoding.UTF8.GetString((await bytes)!));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public async Task Server_time_comes_from_the_date_header_even_of_an_error_reply()
    {
        var server = new FakeServer(_ =>
        {
            var reply = new HttpResponseMessage(HttpStatusCode.NotFound);
            // Added as raw text, without the header class parsing it. The reply is a 404, so the
            // date has to be used whatever the status.
            reply.Headers.TryAddWithoutValidation("Date", "Sun, 06 Nov 1994 08:49:37 GMT");
            return reply;
        });
        WebRequestTool.Handler = server;
        var time = await WebRequestTool.GetServerTime("http://time.test/", 5);
        Assert.Equal(new DateTime(1994, 11, 6, 8, 49, 37, DateTimeKind.Utc), time);
        // DateTime equality ignores Kind, so the line above would also pass for a local or
        // unspecified time.
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        // Single also proves that one request was enough, and HEAD that no body was asked for.
        Assert.Equal("HEAD http://time.test/", Assert.Single(server.Seen));
    }

    /// <summary>
    /// Covers the three HTTP date forms: the usual one, the older one with a full day name and
    /// two-digit year, where 94 must read as 1994, and the C asctime form with no zone. The last
    /// case has UTC in place of GMT.
    /// </summary>
    [Theory]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT")]
    [InlineData("Sunday, 06-Nov-94 08:49:37 GMT")]
    [InlineData("Sun Nov 6 08:49:37 1994")]
    [InlineData("Sun, 06 Nov 1994 08:49:37 UTC")]
    public void Http_dates_of_every_form_read_the_same(string text)
    {
        Assert.True(WebRequestTool.TryParseHttpDate(text, out var time));
        Assert.Equal(new DateTime(1994, 11, 6, 8, 49, 37, DateTimeKind.Utc), time);
        Assert.False(WebRequestTool.TryParseHttpDate("not a date", out _));
    }
}

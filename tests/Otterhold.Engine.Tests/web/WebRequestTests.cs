/*
 * Runs web requests against loopback servers that the test answers by hand, and checks results,
 * errors, limits and the moment of completion. A test sends first, then lets the server Receive,
 * which blocks until a connection comes, and then has it answer. Transfers go on outside the frame
 * loop and are counted by the static WebRequest.InFlight, while callbacks wait for the next
 * Host.Step. Settle joins the two: it waits until nothing is in flight and then steps once, so
 * results are checked after it.
 */
using System.Text;
using Otterhold.Engine.Web;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests.Web;

public class WebRequestTests
{
    [Fact]
    public void Requests_complete_in_the_frame_loop_in_the_order_of_their_answers() => Fresh.Run(() =>
    {
        using ScriptedServer slow = new(), quick = new();
        var heard = new List<string>();
        // The servers send the header as status_code, so this spelling also checks that the lookup
        // ignores case.
        void Note(WebRequest r) => heard.Add($"{r.Result} {r.StatusCode} {r.ResponseHeader("Status_Code")} {r.Text}");
        var post = WebRequest.Post(slow.Url, "ping"u8.ToArray());
        post.Headers["message_id"] = "10100";
        post.Headers["Content-Type"] = "text/plain";
        post.Send(Note);
        WebRequest.PostForm(quick.Url, new Dictionary<string, string> { ["who"] = "otter" }).Send(Note);

        // Reading on to "ping" takes in the body too; stopping at the blank line would leave it
        // out. The form is read up to the two dashes that close its last boundary.
        Assert.Matches("(?s)message_id: 10100.*Content-Type: text/plain", slow.Receive(until: "ping"));
        Assert.Matches("(?s)multipart/form-data.*name=\"?who.*otter", quick.Receive(until: "--\r\n"));
        quick.Answer(404, "no");
        // The second request is answered first, and waiting for its end before answering the other
        // fixes the order expected below.
        Assert.True(SpinWait.SpinUntil(() => WebRequest.InFlight == 1, 20_000));
        slow.Answer(200, "pong");
        Assert.True(SpinWait.SpinUntil(() => WebRequest.InFlight == 0, 20_000));
        // Both answers are in, yet no callback may run before the host steps.
        Assert.Empty(heard);

        Fresh.Host.Step();
        Assert.Equal(["HttpError 404 7 no", "Success 200 7 pong"], heard);
    });

    [Fact]
    public void A_headless_frame_that_awaits_an_answer_wakes_as_soon_as_it_comes() => Fresh.Run(() =>
    {
        // A frame as long as the test's patience: a wake-up that is missed sleeps it out.
        var frame = TimeSpan.FromSeconds(30);
        Fresh.Host.FrameSeconds = (float)frame.TotalSeconds;
        using var server = new ScriptedServer();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < 50; i++)
        {
            var request = WebRequest.Get(server.Url).Send();
            server.Receive();
            // Answering from another thread lets the answer fall before or during the frame's
            // sleep, and 50 rounds give both a chance.
            var answer = Task.Run(() => server.Answer(200, $"{i}"));
            while (!request.IsDone && watch.Elapsed < frame)
                Fresh.Host.Step();

            // The next round must not start earlier: Receive replaces the server's client, and the
            // lambda reads the loop's shared i.
            answer.Wait();
            Assert.Equal($"{i}", request.Text);
        }

        Assert.True(watch.Elapsed < frame, $"{watch.Elapsed} for 50 answers");
    });

    /// <summary>
    /// The limit is 1 MiB and the server offers 600. A stated length can be refused from the
    /// header, an unstated one only by counting, and a handler that accepts everything must not
    /// lift the limit.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_body_beyond_the_requests_limit_is_refused_before_it_is_read(bool stated, bool passedOn) =>
        Fresh.Run(() =>
        {
            using var server = new ScriptedServer();
            var request = new WebRequest(server.Url) { MaxBodyBytes = 1 << 20 };
            if (passedOn)
                request.Handler = new Handler(_ => true);

            request.Send();
            server.Receive();
            var written = server.Flood(600L << 20, stated);
            Settle();

            Assert.True(request.IsNetworkError);
            Assert.True(WebErrors.IsTooLarge(request.Error), request.Error);
            Assert.Empty(request.Body);
            // Some data fits in the sockets' buffers before the server notices the hang-up, so up
            // to 64 MiB may be written, far from the whole.
            Assert.InRange(written, 0, 64L << 20);
        });

    [Fact]
    public void A_request_without_a_whole_answer_is_a_network_error_and_completes_once() => Fresh.Run(() =>
    {
        using ScriptedServer silent = new(), cut = new();
        using var folder = new TempFolder();
        var done = new List<WebRequest>();
        // Nobody receives on the silent server, so its two requests can end only by the timeout
        // and by Abort.
        var late = new WebRequest(silent.Url) { TimeoutSeconds = 0.05f }.Send(done.Add);
        var aborted = WebRequest.Get(silent.Url).Send(done.Add);
        WebRequest.Get("not an address").Send(done.Add);
        new WebRequest(cut.Url) { SaveTo = folder["half"] }.Send(done.Add);
        cut.Receive();
        // Promises six bytes and sends three, so the transfer breaks off after a good status.
        cut.Answer(200, "abc", length: 6);

        aborted.Abort();
        aborted.Abort();
        Settle();

        // Four requests and four entries: the second Abort must not complete its request again.
        Assert.Equal(4, done.Count);
        Assert.All(done, request => Assert.True(request.IsNetworkError));
        Assert.Equal((WebErrors.TimedOut, WebErrors.Aborted), (late.Error, aborted.Error));
        // The half-written download must not stay behind.
        Assert.Empty(Directory.GetFiles(folder.Path));
    });

    [Fact]
    public void A_handler_gets_only_good_bodies_and_can_end_the_transfer() => Fresh.Run(() =>
    {
        var taken = "";
        bool Take(string text) => (taken += text).Length > 0;

        Assert.Equal(WebResult.Success, Download(206, Take).Result);
        Assert.Equal(WebResult.HttpError, Download(416, Take).Result);
        // Both answers carried this text, so holding it once shows that the error's body was kept
        // from the handler.
        Assert.Equal("body", taken);
        Assert.Equal(WebErrors.Aborted, Download(200, _ => false).Error);
        // The 28 becomes the exception's HResult, by which a full disk is told from other
        // failures.
        Assert.Equal(WebErrors.DiskFull, Download(200, _ => throw new IOException("", 28)).Error);
    });

    [Fact]
    public void A_local_file_is_copied_and_a_missing_one_is_an_error() => Fresh.Run(() =>
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["a b.txt"], "shipped");
        // The address holds a raw space, and the target's folder does not exist yet, so saving has
        // to create it.
        new WebRequest($"file://{folder["a b.txt"]}") { SaveTo = folder["deep/copy"] }.Send();
        var missing = WebRequest.Get(folder["none"]).Send();
        Settle();

        Assert.Equal("shipped", File.ReadAllText(folder["deep/copy"]));
        Assert.True(missing.IsHttpError);
    });

    [Fact]
    public void Bodies_of_many_chunks_arrive_whole_while_others_are_read_beside_them() => Fresh.Run(() =>
    {
        using ScriptedServer kept = new(), passed = new(), saved = new();
        using var folder = new TempFolder();
        // Gives 80,000 ASCII characters, so length and byte count agree. The letter shows a mix-up
        // between transfers, and the running digit a lost or repeated piece.
        string Body(char letter) => string.Concat(Enumerable.Range(0, 40_000).Select(i => $"{letter}{i % 10}"));
        var handed = new StringBuilder();
        var whole = WebRequest.Get(kept.Url).Send();
        new WebRequest(passed.Url) { Handler = new Handler(text => handed.Append(text) is not null) }.Send();
        new WebRequest(saved.Url) { SaveTo = folder["saved"] }.Send();
        var answers = new[] { (kept, 'a'), (passed, 'b'), (saved, 'c') }.Select(pair => Task.Run(() =>
        {
            pair.Item1.Receive();
            pair.Item1.Answer(200, Body(pair.Item2));
        }));
        // The query is lazy: the servers start only as this spread runs through it, and a second
        // pass would start them again.
        Task.WaitAll([.. answers]);
        Settle();

        Assert.Equal(Body('a'), whole.Text);
        Assert.Equal(Body('b'), handed.ToString());
        Assert.Equal(Body('c'), File.ReadAllText(folder["saved"]));
    });

    private static WebRequest Download(int status, Func<string, bool> take)
    {
        using var server = new ScriptedServer();
        var request = new WebRequest(server.Url) { Handler = new Handler(take), Headers = { ["Range"] = "bytes=3-" } };
        request.Send();
        Assert.Contains("Range: bytes=3-", server.Receive());
        server.Answer(status, "body");
        Settle();
        return request;
    }

    /// <summary>
    /// Waits for the requests of the whole process, not just one, so none may be left without an
    /// answer or a timeout when this is called.
    /// </summary>
    private static void Settle()
    {
        Assert.True(SpinWait.SpinUntil(() => WebRequest.InFlight == 0, 20_000));
        Fresh.Host.Step();
    }

    private sealed class Handler(Func<string, bool> take) : DownloadHandler
    {
        /// <summary>
        /// Only the first dataLength bytes count, as the array may be longer. Returning false ends
        /// the transfer.
        /// </summary>
        public override bool ReceiveData(byte[]? data, int dataLength) =>
            take(Encoding.UTF8.GetString(data!, 0, dataLength));
    }
}

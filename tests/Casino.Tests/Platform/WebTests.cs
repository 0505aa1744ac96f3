/*
 * Exercises WebRequest from send to finish, using a scripted client where only the request's own
 * bookkeeping matters and a loopback HTTP server for statuses, timeouts, aborts and file
 * downloads. Answers are delivered while frames run, so a test sends first and then pumps frames
 * through host.Until, treating a negative result as a failure. The constructor gives each test its
 * own headless host and temporary data directory, and Dispose removes both. The engine is shared
 * static state, so the class joins the "Engine" collection, whose tests xUnit does not run in
 * parallel with each other.
 */
using System.Collections;
using System.Text;
using Casino.Platform;
using Casino.Tests.Harness;
using Microsoft.AspNetCore.Http;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class WebTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each one its own directory
    /// and no test sees another's downloads.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "casino-web-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public WebTests()
    {
        host = new HeadlessHost(new[] { "--data-dir", dir });
        // Cleared after the host has started, so that start-up entries cannot satisfy a test that
        // searches the log.
        Logger.Recent.Clear();
    }

    public void Dispose()
    {
        // The host runs on this directory, so it is shut down before the delete. The existence
        // check matters because Directory.Delete throws when the directory is missing.
        host.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// A coroutine needs a component to run on. The field is set only after the yield returns, so
    /// non-null means the routine has resumed, not merely that the request was sent.
    /// </summary>
    sealed class Caller : Component
    {
        public WebRequest? done;

        public IEnumerator Send(WebRequest request)
        {
            yield return request.SendWebRequest();
            done = request;
        }
    }

    /// <summary>
    /// Registers the client as the engine's IWebClient, so it has to run before the request under
    /// test is sent. The returned object is used to script answers and to read back what was sent.
    /// </summary>
    static ScriptedWebClient Scripted()
    {
        var s = new ScriptedWebClient();
        Engine.Provide<IWebClient>(s);
        return s;
    }

    [Fact]
    public void ARoutinePostsAFormAndResumesWithTheAnswerOnTheMainLoop()
    {
        var web = Scripted().On("/api/getversion.php", 200, "{\"ok\":1}");
        var caller = new GameObject("req").AddComponent<Caller>();
        // The value is picked to need form encoding: "+" becomes %2B, "=" %3D, "&" %26, the space
        // "+", and "é" its two UTF-8 bytes %C3%A9.
        var request = WebRequest.Post("http://backend/api/getversion.php",
            new WebForm().AddField("data", "a+b=c&d é").AddField("seed", 12));
        request.SetRequestHeader("X-Test", "1");
        caller.StartCoroutine(caller.Send(request));
        // Even a scripted answer does not resume the routine inside StartCoroutine; that takes a
        // frame.
        Assert.Null(caller.done);
        Assert.True(host.Until(() => caller.done != null, 600) >= 0);

        Assert.Equal("{\"ok\":1}", request.text);
        Assert.Equal(200, request.responseCode);
        Assert.False(request.isNetworkError);
        Assert.False(request.isHttpError);
        Assert.Null(request.error);
        var sent = Assert.Single(web.Requests);
        Assert.Equal("POST", sent.Method);
        Assert.Equal("application/x-www-form-urlencoded", sent.ContentType);
        Assert.Equal("data=a%2Bb%3Dc%26d+%C3%A9&seed=12", Encoding.UTF8.GetString(sent.Body!));
        Assert.Contains(new KeyValuePair<string, string>("X-Test", "1"), sent.Headers);
        // A request is single use: once sent, it can neither be sent again nor given more headers.
        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("X", "y"));
    }

    [Fact]
    public async Task AnAwaitResumesOnTheMainLoopDuringAFrame()
    {
        Scripted().On("/a", 200, "answer");
        var thread = Environment.CurrentManagedThreadId;
        int? resumedThread = null;
        var resumedFrame = -1;
        // Runs synchronously up to its await on the test's thread. Equal thread ids afterwards
        // show that the continuation ran inside a pumped frame and not on a pool thread.
        async Task Run()
        {
            var r = await WebRequest.Get("http://x/a").SendWebRequest();
            resumedThread = Environment.CurrentManagedThreadId;
            resumedFrame = Time.frameCount;
            Assert.Equal("answer", r.text);
        }
        var task = Run();
        Assert.True(Engine.Queue.PendingIo == 1 || Engine.Queue.HasWork); // in flight, or its completion is queued
        Assert.False(task.IsCompleted);
        Assert.True(host.Until(() => task.IsCompleted, 600) >= 0);
        // A faulted task also counts as completed, so this await is what surfaces a failed
        // assertion from inside Run.
        await task;
        Assert.Equal(thread, resumedThread);
        Assert.True(resumedFrame >= 1);
        Assert.Equal(0, Engine.Queue.PendingIo);
    }

    [Fact]
    public async Task HttpErrorsKeepTheirStatusAndBodyAndNetworkErrorsHaveNoStatus()
    {
        await using var server = await LoopbackServer.Start(async (context, _) =>
        {
            context.Response.StatusCode = 404;
            await context.Response.WriteAsync("missing");
        });
        var notFound = WebRequest.Get(server.Url + "/nope");
        _ = notFound.SendWebRequest();
        // Relies on nothing listening on this local port, so that connecting fails and no status
        // ever arrives; responseCode then stays 0.
        var unmatched = WebRequest.Get("http://127.0.0.1:9/x");
        unmatched.timeout = 10;
        _ = unmatched.SendWebRequest();
        Assert.True(host.Until(() => notFound.isDone && unmatched.isDone, 3000) >= 0);

        Assert.True(notFound.isHttpError);
        Assert.False(notFound.isNetworkError);
        Assert.Equal(404, notFound.responseCode);
        Assert.Equal("HTTP/1.1 404 Not Found", notFound.error);
        Assert.Equal("missing", notFound.text);

        Assert.True(unmatched.isNetworkError);
        Assert.False(unmatched.isHttpError);
        Assert.Equal(0, unmatched.responseCode);
        Assert.Equal("Cannot connect to destination host", unmatched.error);
    }

    [Fact]
    public async Task ASlowServerEndsInATimeoutAndAnAbortEndsAtOnce()
    {
        // Holds both handlers until the test lets go. The 30 second limit in the handler keeps the
        // server from waiting forever if an assertion fails before SetResult.
        var release = new TaskCompletionSource();
        await using var server = await LoopbackServer.Start(async (context, _) =>
        {
            await release.Task.WaitAsync(TimeSpan.FromSeconds(30));
            await context.Response.WriteAsync("late");
        });
        var slow = WebRequest.Post(server.Url + "/slow", new WebForm().AddField("a", "1"));
        slow.timeout = 1;
        _ = slow.SendWebRequest();
        var aborted = WebRequest.Get(server.Url + "/slow2");
        var op = aborted.SendWebRequest();
        aborted.Abort();
        // Checked without pumping a frame, since Abort completes the operation within the call.
        Assert.True(op.isDone);
        Assert.Equal("Request aborted", aborted.error);
        Assert.True(aborted.isNetworkError);

        Assert.True(host.Until(() => slow.isDone, 6000) >= 0);
        // Released only once the slow request has finished, so the answer cannot beat the timeout.
        release.SetResult();
        Assert.True(slow.isNetworkError);
        Assert.Equal("Request timeout", slow.error);
        Assert.Equal("Request aborted", aborted.error); // the late end of the aborted exchange changes nothing
    }

    [Fact]
    public async Task AFileDownloadReportsProgressAndOnlyAppearsWhenComplete()
    {
        var payload = new byte[300_000];
        // The fixed seed gives the same bytes on every run.
        new System.Random(5).NextBytes(payload);
        await using var server = await LoopbackServer.Start(async (context, _) =>
        {
            if (context.Request.Path == "/missing")
            {
                context.Response.StatusCode = 404;
                return;
            }
            context.Response.ContentLength = payload.Length;
            await context.Response.Body.WriteAsync(payload);
        });
        // The test does not create these nested folders, so the download has to.
        var target = Path.Combine(dir, "asset", "1", "7", "bundle");
        var download = WebRequest.GetFile(server.Url + "/bundle", target);
        _ = download.SendWebRequest();
        var missing = WebRequest.GetFile(server.Url + "/missing", Path.Combine(dir, "nothing"));
        _ = missing.SendWebRequest();
        var progress = new List<float>();
        // The condition doubles as a sampler, recording progress each time it is evaluated. The
        // last sample is taken in the same evaluation that finds both requests done, which is why
        // it must be 1.
        Assert.True(host.Until(() =>
        {
            progress.Add(download.downloadProgress);
            return download.isDone && missing.isDone;
        }, 6000) >= 0);

        Assert.Equal(200, download.responseCode);
        Assert.Equal(payload, File.ReadAllBytes(target));
        Assert.False(File.Exists(target + ".part"));
        Assert.Equal(1f, progress[^1]);
        // Pairs each sample with its successor: 0, 0.4, 1 gives (0, 0.4) and (0.4, 1), so progress
        // may stand still but not fall.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.First <= p.Second));

        Assert.True(missing.isHttpError);
        Assert.False(File.Exists(Path.Combine(dir, "nothing")));
    }

    [Fact]
    public void WithNoWebClientARequestFailsAsANetworkError()
    {
        // After the reset no web client is provided. Sending still does not throw; one frame later
        // the failure shows on the request and in the log.
        Engine.Reset();
        var request = WebRequest.Get("http://x/");
        request.SendWebRequest();
        Engine.Frame(0.016f);
        Assert.True(request.isNetworkError);
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'E' && l.Text.Contains("No web client"));
    }
}

/*
 * Checks the test harness itself by running the small DemoGame in one or more GameClients. Boot
 * calls a named static method inside a client; after that, game time moves only as the test steps
 * frames, with Step, Until or Key. Statics are read and written by name, because the client's copy
 * is not the one the test sees directly. Network tests use a loopback server, whose answers arrive
 * in real time while virtual frames go on.
 */
using Casino.Tests.Harness;
using Casino.Tests.Harness.Fixtures;
using Microsoft.AspNetCore.Http;

namespace Casino.Tests.Platform;

public sealed class HarnessTests
{
    [Fact]
    public void TwoClientsInOneProcessKeepTheirOwnStaticsClocksAndStores()
    {
        using var clients = GameClients.Start(2, _ => new GameClient().Boot(DemoGame.BootMethod));
        var (a, b) = (clients[0], clients[1]);

        // A type can be named briefly or with its namespace, and the enum below is set by the name
        // of its value; the long does not fit an int, so it would show any narrowing.
        a.SetStatic("DemoGame.score", 5);
        a.SetStatic("Casino.Tests.Harness.Fixtures.DemoGame.coins", 1234567890123L);
        a.SetStatic("DemoGame.mode", "Playing");
        // Different frame counts show that stepping one client does not move the other.
        a.Step(10);
        b.Step(3);

        Assert.Equal(5, a.Static<int>("DemoGame.score"));
        Assert.Equal(1234567890123L, a.Static<long>("DemoGame.coins"));
        Assert.Equal(DemoMode.Playing, a.Static<DemoMode>("DemoGame.mode"));
        Assert.Equal(0, b.Static<int>("DemoGame.score"));
        Assert.Equal(DemoMode.Idle, b.Static<DemoMode>("DemoGame.mode"));
        Assert.Equal(0, DemoGame.score); // the test's own copy is untouched
        Assert.Equal(10, a.FrameCount);
        Assert.Equal(3, b.FrameCount);
        Assert.Equal(10, a.Static<int>("Time.frameCount"));
        Assert.NotEqual(a.DataDir, b.DataDir);
    }

    [Fact]
    public void RoutinesAndTweensRunOnTheVirtualClockInsideAClient()
    {
        using var c = new GameClient().Boot(DemoGame.BootMethod);
        Assert.Equal("booting", c.Text("lblStatus"));

        // The tween of 0.5 s starts moving on the frame after boot: 30 frames later it is done, exactly at its target.
        c.Step(29);
        Assert.Equal("", c.Text("lblTween"));
        c.Step(1);
        Assert.Equal("scaled 1 at 30", c.Text("lblTween"));

        // WaitForSeconds(1) started at boot (frame 0) resumes on the first frame whose game time reaches 1 s.
        Assert.True(c.Until(() => c.Text("lblStatus") != "booting", 60));
        Assert.Equal("ready at 60", c.Text("lblStatus"));
        Assert.Equal(1.0, c.GameTime, 3);
    }

    [Fact]
    public async Task UntilWaitsForARealAnswerFromALoopbackServer()
    {
        // Holds back the server's answer until the test has seen the request pending across
        // several frames.
        var answer = new TaskCompletionSource();
        await using var server = await LoopbackServer.Start(async (context, body) =>
        {
            // The time limit ends the handler if the test fails before it releases the answer.
            await answer.Task.WaitAsync(TimeSpan.FromSeconds(30)); // frames run while the request is in flight
            await context.Response.WriteAsync("pong " + body);
        });
        using var c = new GameClient(server.Url).Boot(DemoGame.BootMethod);
        c.SetStatic("DemoGame.url", server.Url + "/ping.php");
        c.Boot(DemoGame.FetchMethod);
        // The request counts as pending as soon as the method has run, before any frame is
        // stepped.
        Assert.Equal(1, c.PendingIo);
        c.Step(5);
        Assert.Equal("booting", c.Text("lblStatus"));
        Assert.Equal(1, c.PendingIo);
        answer.SetResult();

        // The limit is in frames, not seconds; if it runs out, the client's log becomes the
        // failure message.
        Assert.True(c.Until(() => c.Text("lblStatus")!.StartsWith("pong", StringComparison.Ordinal), 3000), string.Join("\n", c.Log()));
        // The body is form encoded: a space is sent as + and an ampersand inside a value as %26,
        // so it cannot be taken for the separator before n.
        Assert.Equal("pong ping=a+b%26c&n=7", c.Text("lblStatus"));
        Assert.Equal(0, c.PendingIo);
        Assert.Equal("ping=a+b%26c&n=7", Assert.Single(server.Bodies));
    }

    [Fact]
    public async Task SeveralClientsAdvanceTogetherWhileTheirRequestsAreInFlight()
    {
        await using var server = await LoopbackServer.Start((context, body) => context.Response.WriteAsync("pong " + body));
        using var all = GameClients.Start(3, _ => new GameClient(server.Url).Boot(DemoGame.BootMethod));
        foreach (var c in all)
        {
            c.SetStatic("DemoGame.url", server.Url + "/ping.php");
            c.Boot(DemoGame.FetchMethod);
        }
        // lastAnswer may still be null in a client without an answer, so the null-safe call is
        // compared with true. Stepping goes on until all three have theirs.
        Assert.True(all.Until(() => all.All(c => c.Static<string>("DemoGame.lastAnswer")?.StartsWith("pong", StringComparison.Ordinal) == true), 3000));
        Assert.Equal(3, server.Bodies.Count);
        // Answers may arrive at different moments, yet one distinct frame count shows that no
        // client stopped or ran ahead.
        var frames = all.Select(c => c.FrameCount).Distinct().ToList();
        Assert.True(frames.Count == 1, "the clients stepped in lockstep");
    }

    [Fact]
    public void AnUnreachableServerEndsAsANetworkErrorSeenByTheGame()
    {
        using var c = new GameClient("http://127.0.0.1:9").Boot(DemoGame.BootMethod);
        c.SetStatic("DemoGame.url", "http://127.0.0.1:9/x.php");
        c.Boot(DemoGame.FetchMethod);
        // The failure has to reach the game as a status text within the frame limit, not as an
        // exception in the test.
        Assert.True(c.Until(() => c.Text("lblStatus")!.StartsWith("network:", StringComparison.Ordinal), 3000));
        Assert.Equal("network:Cannot connect to destination host", c.Text("lblStatus"));
    }

    [Fact]
    public void MissingObjectsAndMembersAreReportedClearly()
    {
        using var c = new GameClient().Boot(DemoGame.BootMethod);
        Assert.Null(c.Text("nothing"));
        Assert.False(c.Exists("nothing"));
        Assert.True(c.IsActive("Demo/panel"));
        // TryClick returns the reason a click failed, whereas Type, Static, SetStatic and Boot
        // throw.
        Assert.Contains("No object named 'btnNothing'", c.TryClick("btnNothing"));
        Assert.NotNull(c.TryClick("lblStatus")); // a label takes no clicks
        Assert.Throws<InvalidOperationException>(() => c.Type("lblStatus", "x"));
        Assert.Throws<ArgumentException>(() => c.Static<int>("DemoGame.nope"));
        Assert.Throws<ArgumentException>(() => c.Static<int>("NoSuchType.x"));
        Assert.Throws<ArgumentException>(() => c.SetStatic("DemoGame.score", "many"));
        Assert.Throws<InvalidOperationException>(() => c.Boot("Casino.Nope.Start"));
        Assert.Contains("lblStatus [Label]", c.Hierarchy());
    }

    [Fact]
    public void BackKeyAndLogReachTheClient()
    {
        using var c = new GameClient(env: new[] { "CASINO_OFFLINE=1" }).Boot(DemoGame.BootMethod);
        // The property is an enum but is read as its number; 0 is the unreachable state expected
        // from the offline variable.
        Assert.Equal(0, c.Static<int>("Casino.Platform.Application.internetReachability"));
        c.Key("back");
        // Key steps one frame itself, so the game has already handled the press when the call
        // returns.
        Assert.Equal(1, c.FrameCount);
        Assert.Equal(1, c.Static<int>("DemoGame.backPresses"));
        // Log lines start with their level letter, here D, while LogContains looks for the bare
        // text.
        Assert.Contains("D Demo booted", c.Log());
        Assert.True(c.LogContains("Demo booted"));
        Assert.Throws<ArgumentException>(() => c.Key("NoSuchKey"));
        Assert.Equal("1.0.0", c.Static<string>("Application.version"));
    }
}

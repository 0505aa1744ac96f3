/*
 * Checks the engine's coroutines, scene loading, message sending and canvas order by stepping
 * frames by hand. The Probe component writes a line to its log at each stage of a routine, usually
 * with the frame number, so a test can tell exactly when a wait ended. The engine is static state
 * shared by the tests, so each one calls Engine.Reset before it builds its objects. The Frames
 * helper then advances time by a tenth of a second per step.
 */
using System.Collections;
using Casino.Platform;

namespace Casino.Tests.Platform;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which keeps test classes that share the
/// static engine from disturbing each other.
/// </summary>
[Collection("Engine")]
public sealed class RoutineTests
{
    sealed class Probe : Component
    {
        public readonly List<string> log = new();

        /// <summary>
        /// Passes through the kinds of wait in turn: a frame, scaled seconds, a nested routine and
        /// the end of the frame. The nested one blocks until flag is set from outside.
        /// </summary>
        public IEnumerator Waits()
        {
            log.Add($"start {Time.frameCount}");
            yield return null;
            log.Add($"frame {Time.frameCount}");
            yield return new WaitForSeconds(1f);
            log.Add($"seconds {Time.frameCount}");
            yield return Nested();
            log.Add($"after nested {Time.frameCount}");
            yield return new WaitForEndOfFrame();
            log.Add($"end of frame {Time.frameCount}");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield return new WaitUntil(() => flag);
            log.Add($"flag {Time.frameCount}");
        }

        public bool flag;
        protected internal override void Start() => log.Add("Start");
        protected internal override void OnEnable() => log.Add("OnEnable");
        protected internal override void OnDisable() => log.Add("OnDisable");
    }

    /// <summary>
    /// Both calls are needed for a whole frame: routines waiting on WaitForEndOfFrame resume in the
    /// second. With 0.1 s steps, ten frames make one second.
    /// </summary>
    static void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Frame(0.1f);
            Engine.EndFrame();
        }
    }

    [Fact]
    public void RoutineWaitsOnFramesSecondsConditionsAndEndOfFrame()
    {
        Engine.Reset();
        var probe = new GameObject("p").AddComponent<Probe>();
        Frames(1);
        probe.StartCoroutine(probe.Waits());
        // StartCoroutine runs the body at once up to its first yield, so this line is logged
        // before another frame passes.
        Assert.Equal("start 1", probe.log[^1]);
        Frames(1);
        Assert.Equal("frame 2", probe.log[^1]);
        // The one-second wait began in frame 2, so nine more frames bring it to 0.9 s at frame 11,
        // still short.
        Frames(9);
        Assert.Equal("frame 2", probe.log[^1]);
        Frames(1); // one second of scaled time has passed at frame 12
        // The nested routine starts in the same frame that ends the wait, so "nested" already
        // follows "seconds 12".
        Assert.Equal("nested", probe.log[^1]);
        Assert.Contains("seconds 12", probe.log);
        // Frames 13 to 15 pass with the flag down. Once it is up, frame 16 finishes the nested
        // routine, its caller and the end-of-frame wait together.
        Frames(3);
        probe.flag = true;
        Frames(1);
        Assert.Equal(new[] { "flag 16", "after nested 16", "end of frame 16" }, probe.log.TakeLast(3));
    }

    [Fact]
    public void TimeScaleSlowsScaledWaitsButNotRealtimeOnes()
    {
        Engine.Reset();
        var probe = new GameObject("p").AddComponent<Probe>();
        var scaled = false;
        var real = false;
        probe.StartCoroutine(Wait(new WaitForSeconds(1), () => scaled = true));
        probe.StartCoroutine(Wait(new WaitForSecondsRealtime(1), () => real = true));
        Time.timeScale = 0.5f;
        // Eleven frames give 1.1 s of real time but 0.55 s at half scale. Ten more bring the
        // scaled clock to 1.05 s, past its one second.
        Frames(11);
        Assert.True(real);
        Assert.False(scaled);
        Frames(10);
        Assert.True(scaled);
    }

    /// <summary>
    /// Wraps a single wait instruction so that the callback tells when it has ended.
    /// </summary>
    static IEnumerator Wait(object instruction, Action done)
    {
        yield return instruction;
        done();
    }

    [Fact]
    public void DeactivationStopsRoutinesAndStopByNameOrHandleWorks()
    {
        Engine.Reset();
        var parent = new GameObject("parent");
        var probe = new GameObject("child", parent).AddComponent<Probe>();
        var a = probe.StartCoroutine(probe.Waits());
        // Turning off the parent also disables the child, which ends the child's routine at once,
        // without waiting for a frame.
        parent.SetActive(false);
        Assert.True(a.isDone);
        Assert.Equal("OnDisable", probe.log[^1]);
        // An inactive object refuses new routines with an exception. Reactivating it allows them
        // again but does not revive the stopped one.
        Assert.Throws<InvalidOperationException>(() => probe.StartCoroutine(probe.Waits()));
        parent.SetActive(true);
        Assert.Equal("OnEnable", probe.log[^1]);
        var b = probe.StartCoroutine(probe.Waits());
        // The name is matched to the iterator method, although the routine was started from an
        // enumerator and not from a name.
        probe.StopCoroutine("Waits");
        Assert.True(b.isDone);
        var c = probe.StartCoroutine(probe.Waits());
        probe.StopCoroutine(c);
        Frames(3);
        // A routine that survived would have logged "frame" on the first of these steps.
        Assert.DoesNotContain(probe.log, l => l.StartsWith("frame"));
    }

    [Fact]
    public void ConditionThatThrowsEndsItsRoutineOnlyAndTheFrameGoesOn()
    {
        Engine.Reset();
        var probe = new GameObject("p").AddComponent<Probe>();
        // The broken routine is started before the healthy one, so an exception that escaped its
        // condition could keep the healthy one from running in that frame.
        var broken = probe.StartCoroutine(BrokenWait());
        var healthy = probe.StartCoroutine(probe.Waits());
        Frames(1);
        Assert.True(broken.isDone);
        Assert.Equal("frame 1", probe.log[^1]);
        Frames(1);
        Assert.False(healthy.isDone);

        static IEnumerator BrokenWait()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("the condition broke"));
        }
    }

    [Fact]
    public void SceneWhoseBuilderThrowsStillCompletesItsLoadAndTheFrameGoesOn()
    {
        Engine.Reset();
        var broken = Engine.Scenes.Register("broken", () => throw new InvalidOperationException("the builder broke"));
        var fine = Engine.Scenes.Register("fine", () => new GameObject("fine root"));
        var probe = new GameObject("p").AddComponent<Probe>();
        var first = Engine.Scenes.LoadSceneAsync(broken);
        var second = Engine.Scenes.LoadSceneAsync(fine);
        // One frame completes both loads, although the first builder throws. The probe's Start in
        // the log shows that the rest of the frame still ran.
        Frames(1);
        Assert.True(first.isDone);
        Assert.True(second.isDone);
        Assert.NotNull(Engine.Scenes.GetSceneByName("fine"));
        Assert.Contains("Start", probe.log);
    }

    sealed class Receiver : Component
    {
        public int got;
        /// <summary>
        /// Private on purpose of the test: SendMessage finds the method by name, whatever its
        /// access.
        /// </summary>
        void OnPositiveClicked(int code) => got = code;
    }

    [Fact]
    public void SendMessageReachesEveryComponentWithTheMethod()
    {
        Engine.Reset();
        var o = new GameObject("o");
        var r1 = o.AddComponent<Receiver>();
        var r2 = o.AddComponent<Receiver>();
        // The return value counts the components that received the message, so two receivers on
        // one object give 2 and an unknown method gives 0.
        Assert.Equal(2, o.SendMessage("OnPositiveClicked", -3));
        Assert.Equal(-3, r1.got);
        Assert.Equal(-3, r2.got);
        Assert.Equal(0, o.SendMessage("Missing"));
    }

    [Fact]
    public void CanvasesDrawFromLowToHighOrder()
    {
        Engine.Reset();
        // The high canvas is made first, so creation order alone would fail the check. The
        // disabled canvas must be left out of the list.
        var high = new GameObject("high").AddComponent<Canvas>();
        high.sortingOrder = 28;
        var low = new GameObject("low").AddComponent<Canvas>();
        low.sortingOrder = 2;
        var off = new GameObject("off").AddComponent<Canvas>();
        off.enabled = false;
        Assert.Equal(new[] { "low", "high" }, Engine.World.DrawnCanvases().Select(c => c.name));
    }
}

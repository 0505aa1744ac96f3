/*
 * Checks the tween system frame by frame: values, easing, delays, loops, cancelling and failing
 * callbacks. Tests call Fresh to reset the static engine and log, start tweens through Tween, and
 * advance them with Frames at 60 steps a second, so a duration turns into a frame count. Half a
 * second is 30 frames, for example. The last two tests call the easing functions directly, without
 * an engine.
 */
using System.Numerics;
using Casino.Platform;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class TweenTests
{
    const float Dt = 1f / 60f;

    static void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Frame(Dt);
            Engine.EndFrame();
        }
    }

    static GameObject Fresh()
    {
        Engine.Reset();
        // Some tests look for error entries, or for their absence, so earlier ones have to go.
        Logger.Recent.Clear();
        return new GameObject("obj");
    }

    [Fact]
    public void ScaleFollowsItsEaseAndEndsExactlyAtTheTargetAfterItsDuration()
    {
        var obj = Fresh();
        obj.transform.localScale = Vector2.Zero;
        var completed = new List<int>();
        // The completion frame is recorded, not just the fact, so the test can tell frame 12 (0.2
        // × 60) from its neighbours.
        Tween.scale(obj, Vector2.One, 0.2f).setEase(EaseType.easeOutBack).setOnComplete(() => completed.Add(Time.frameCount));

        Frames(6); // 0.1 s of the 0.2 s
        var expected = Ease.Evaluate(EaseType.easeOutBack, 0.5f);
        Assert.Equal(expected, obj.transform.localScale.X, 3);
        Assert.True(expected > 1f, "back-out overshoots by the middle");
        // Frame 11 is one short of the end, so nothing may have completed yet.
        Frames(5);
        Assert.Empty(completed);
        Frames(1);
        Assert.Equal(new[] { 12 }, completed);
        // Compared without tolerance: the end value has to be set exactly, not approached through
        // rounding.
        Assert.Equal(Vector2.One, obj.transform.localScale);
        // Extra frames show that completion is reported once and the tween is no longer listed.
        Frames(10);
        Assert.Single(completed);
        Assert.False(Tween.isTweening(obj));
    }

    [Fact]
    public void MoveTweensWorldAndLocalPositionsUnderAScaledParent()
    {
        var parent = Fresh();
        parent.transform.SetRect(100, 100, 200, 200);
        // The parent is both offset and doubled, so a world target used as a local position would
        // put the child in the wrong place.
        parent.transform.localScale = new Vector2(2, 2);
        var child = new GameObject("child", parent);
        child.transform.SetCentered(0, 0, 10, 10);

        Tween.move(child, new Vector2(500, 300), 0.5f);
        Tween.moveLocal(new GameObject("other", parent), new Vector2(10, 20), 0.5f);
        Frames(30);
        Assert.Equal(500, child.transform.position.X, 3);
        Assert.Equal(300, child.transform.position.Y, 3);
        var other = parent.transform.Find("other")!;
        // moveLocal works in the parent's own units, so the parent's scale and offset must not
        // show here.
        Assert.Equal(new Vector2(10, 20), other.localPosition);
    }

    [Fact]
    public void DelayStartsFromTheValueAtStartAndCarriesTheRemainder()
    {
        var obj = Fresh();
        var seen = new List<float>();
        var t = Tween.value(obj, 0f, 10f, 1f).setDelay(0.5f).setOnUpdate(v => seen.Add(v));
        Frames(29);
        Assert.Empty(seen);
        // Frame 30 ends the 0.5 s delay with nothing left over, so the first update reports the
        // start value.
        Frames(1);
        Assert.Equal(0f, Assert.Single(seen), 3);
        Frames(30);
        // Half of the one-second duration has run, since the delay is not counted in it.
        Assert.Equal(5f, seen[^1], 3);
        Frames(30);
        Assert.Equal(10f, seen[^1]);
        Assert.True(t.isDone);

        // The start value is read when the delay ends, not when the tween is made.
        obj.transform.localScale = Vector2.One;
        Tween.scale(obj, new Vector2(3, 3), 0.5f).setDelay(0.25f);
        obj.transform.localScale = new Vector2(2, 2);
        // Fifteen frames of delay, then fifteen of the thirty that the tween lasts. Halfway from 2
        // to 3 is 2.5; a start value read at creation would give 2.
        Frames(15 + 15);
        Assert.Equal(2.5f, obj.transform.localScale.X, 3);
    }

    [Fact]
    public void ValueTweensOfVectorsAndColoursReportEveryStep()
    {
        Fresh();
        Vector2 lastV = default;
        Color lastC = default;
        var ratios = new List<float>();
        // A null owner is allowed: the tween then belongs to no object. The typed lambda picks the
        // Vector2 overload of setOnUpdate.
        Tween.value(null, new Vector2(0, 10), new Vector2(10, 0), 0.1f).setOnUpdate((Vector2 v) => lastV = v).setOnUpdateRatio(ratios.Add);
        Tween.value(null, Color.black, Color.white, 0.1f).setOnUpdate((Color c) => lastC = c);
        Frames(3);
        Assert.Equal(5f, lastV.X, 3);
        Assert.Equal(0.5f, lastC.r, 3);
        Frames(3);
        Assert.Equal(new Vector2(10, 0), lastV);
        Assert.Equal(Color.white, lastC);
        // 0.1 s is six frames, and the ratio callback runs once in each, the last included.
        Assert.Equal(6, ratios.Count);
    }

    [Fact]
    public void CancelByIdOrObjectEndsWithoutCompletionUnlessAsked()
    {
        var obj = Fresh();
        var done = new List<string>();
        var a = Tween.value(obj, 0f, 1f, 1f).setOnComplete(() => done.Add("a"));
        Tween.value(obj, 0f, 1f, 1f).setOnComplete(() => done.Add("b"));
        var c = Tween.value(null, 0f, 1f, 1f).setOnComplete(() => done.Add("c"));
        Frames(2);
        Tween.cancel(a.id);
        Assert.False(Tween.isTweening(a.id));
        Assert.True(Tween.isTweening(obj));
        // Cancelling by object ends b, the one tween left on it, and calls its completion at once.
        // That is why "b" comes before "c", which finishes by itself during the later frames.
        Tween.cancel(obj, callOnComplete: true);
        Assert.False(Tween.isTweening(obj));
        Tween.cancel(a.id); // again: ignored
        // An id that was never given out is ignored as well.
        Tween.cancel(9999);
        Frames(100);
        Assert.Equal(new[] { "b", "c" }, done);
        Assert.True(c.isDone);
    }

    [Fact]
    public void ADestroyedOrInactiveTargetEndsItsTweenQuietly()
    {
        var obj = Fresh();
        var hidden = new GameObject("hidden");
        var done = 0;
        Tween.scale(obj, new Vector2(2, 2), 1f).setOnComplete(() => done++);
        Tween.moveLocal(hidden, new Vector2(5, 5), 1f).setOnComplete(() => done++);
        Frames(10);
        GameObject.Destroy(obj);
        hidden.SetActive(false);
        // Two seconds is twice the tweens' duration, so a completion that was going to come would
        // have come.
        Frames(120);
        Assert.Equal(0, done);
        // The runner must let go of the ended tweens, not just skip them.
        Assert.Equal(0, TweenRunner.Current.Count);
        Assert.DoesNotContain(Logger.Recent.Snapshot(), l => l.Level == 'E');
    }

    [Fact]
    public void PingPongAndClampLoopsRunTheirPassesThenComplete()
    {
        Fresh();
        var values = new List<float>();
        var completes = 0;
        // One ping-pong is a pass up and a pass back, six frames each, and completion comes after
        // the second.
        Tween.value(null, 0f, 1f, 0.1f).setLoopPingPong(1).setOnUpdate(values.Add).setOnComplete(() => completes++);
        Frames(6);
        Assert.Equal(1f, values[^1]);
        Frames(6);
        Assert.Equal(0f, values[^1]);
        Assert.Equal(1, completes);

        values.Clear();
        // Clamp loops jump back to the start, so three passes of six frames reach 1 three times
        // before the single completion.
        var clamp = Tween.value(null, 0f, 1f, 0.1f).setLoopClamp(3).setOnUpdate(values.Add).setOnComplete(() => completes++);
        Frames(18);
        Assert.Equal(3, values.Count(v => v == 1f));
        Assert.True(clamp.isDone);
        Assert.Equal(2, completes);

        // Without a count it loops on: 600 frames are a hundred passes and it is still running.
        var forever = Tween.value(null, 0f, 1f, 0.1f).setLoopPingPong();
        Frames(600);
        Assert.False(forever.isDone);
    }

    [Fact]
    public void TimeScaleStopsScaledTweensButNotUnscaledOnes()
    {
        Fresh();
        Time.timeScale = 0f;
        var scaled = Tween.value(null, 0f, 1f, 0.5f);
        var unscaled = Tween.value(null, 0f, 1f, 0.5f).setIgnoreTimeScale();
        // Half a second takes 30 frames; the extra one leaves room for rounding in the summed
        // steps.
        Frames(31);
        Assert.False(scaled.isDone);
        Assert.True(unscaled.isDone);
    }

    [Fact]
    public void AFailingCallbackEndsItsTweenAndLogsWhileOthersGoOn()
    {
        Fresh();
        var other = Tween.value(null, 0f, 1f, 0.1f);
        // The exception ends this tween and is logged as an error, while the other tween still
        // finishes in the same frames.
        var bad = Tween.value(null, 0f, 1f, 0.1f).setOnUpdate((float _) => throw new InvalidOperationException("boom"));
        Frames(10);
        Assert.True(bad.isDone);
        Assert.True(other.isDone);
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'E' && l.Text.Contains("boom"));
    }

    [Fact]
    public void DelayedCallAndZeroDurationTweensFinishOnTheirFrame()
    {
        var obj = Fresh();
        var calls = new List<int>();
        Tween.delayedCall(obj, 0.5f, () => calls.Add(Time.frameCount));
        // Zero duration must not divide by zero or wait: the target is reached on the first frame.
        // The single number applies to both axes.
        Tween.scale(obj, 3f, 0f);
        Frames(1);
        Assert.Equal(new Vector2(3, 3), obj.transform.localScale);
        Frames(40);
        // The delayed call comes on frame 30 and is not repeated in the 11 frames after it.
        Assert.Equal(new[] { 30 }, calls);
    }

    [Fact]
    public void RotateTurnsToAnAngleAndRotateByFromWhereItStarts()
    {
        var obj = Fresh();
        var started = 0;
        Tween.rotate(obj, 90f, 0.5f);
        Frames(30);
        Assert.Equal(90f, obj.transform.localRotation, 3);
        // The angle is relative to the rotation at the start, so 90 − 45 gives 45.
        Tween.rotateBy(obj, -45f, 0.25f).setOnStart(() => started++);
        Frames(15);
        Assert.Equal(45f, obj.transform.localRotation, 3);
        Assert.Equal(1, started);
    }

    /// <summary>
    /// Built from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<EaseType> Eases() => new(Enum.GetValues<EaseType>());

    [Theory]
    [MemberData(nameof(Eases))]
    public void EveryEaseStartsAtZeroAndEndsAtOneExceptThePunch(EaseType ease)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f), 4);
        // A punch swings out and comes back, so it ends at 0 where the others end at 1.
        Assert.Equal(ease == EaseType.punch ? 0f : 1f, Ease.Evaluate(ease, 1f), 4);
        Assert.Equal(Ease.Evaluate(ease, 1f), Ease.Evaluate(ease, 5f)); // clamped
        // Only these eases are held to the range 0 to 1; others, such as easeOutBack, overshoot by
        // design.
        if (ease is EaseType.easeOutBounce or EaseType.linear or EaseType.easeInQuad or EaseType.easeOutQuad or EaseType.easeInOutQuad)
            for (var t = 0f; t <= 1f; t += 0.05f) Assert.InRange(Ease.Evaluate(ease, t), 0f, 1.0001f);
    }

    /// <summary>
    /// Midpoint values pin each curve's shape, which the end points can't: easeInQuad gives 0.5² =
    /// 0.25 and easeOutQuad its mirror, 1 − 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.easeInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.easeInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.easeOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.easeOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.punch, 0.5f, 1f)]
    public void EasesHaveTheirKnownValues(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(ease, t), 4);
}

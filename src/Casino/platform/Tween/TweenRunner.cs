namespace Casino.Platform;

/// <summary>
/// Advances the tweens of one engine after its routines (<see cref="FramePhase.AfterRoutines"/>). A tween
/// starts moving on the frame after it was made, so a tween of d seconds ends d seconds of frames later.
/// </summary>
public sealed class TweenRunner
{
    // Sums of float frame steps drift by a few microseconds; a tween due within this much is due now.
    const float Epsilon = 1e-4f;

    readonly List<TweenDescr> tweens = new();
    int nextId = 1;

    /// <summary>The runner of the current engine, installed on first use.</summary>
    public static TweenRunner Current
    {
        get
        {
            var r = Engine.TryGet<TweenRunner>();
            if (r != null) return r;
            r = new TweenRunner();
            Engine.Provide(r);
            Engine.AddFrameHook(FramePhase.AfterRoutines, r.Tick);
            return r;
        }
    }

    /// <summary>Tweens not yet finished.</summary>
    public int Count => tweens.Count(t => !t.isDone);

    internal TweenDescr Add(GameObject? target, float duration, Func<System.Numerics.Vector4>? capture, Action<System.Numerics.Vector4>? apply, System.Numerics.Vector4 to)
    {
        var t = new TweenDescr(nextId++, target, duration, capture, apply, to);
        tweens.Add(t);
        return t;
    }

    internal TweenDescr? Find(int id) => tweens.FirstOrDefault(t => t.id == id && !t.isDone);

    internal IEnumerable<TweenDescr> Of(GameObject target) => tweens.Where(t => !t.isDone && t.target == target).ToArray();

    internal IEnumerable<TweenDescr> All => tweens.Where(t => !t.isDone).ToArray();

    internal void Finish(TweenDescr t, bool callComplete)
    {
        if (t.isDone) return;
        t.isDone = true;
        if (callComplete) Safe(t, t.Complete);
    }

    void Tick()
    {
        var frame = Engine.Time.frameCount;
        foreach (var t in tweens.ToArray())
        {
            if (t.isDone || t.createdFrame == frame) continue;
            if (t.target != null && (t.target.destroyed || !t.target.activeInHierarchy))
            {
                t.isDone = true;
                continue;
            }
            Step(t, t.ignoreTimeScale ? Engine.Time.unscaledDeltaTime : Engine.Time.deltaTime);
        }
        tweens.RemoveAll(t => t.isDone);
    }

    void Step(TweenDescr t, float dt)
    {
        if (t.delayLeft > 0)
        {
            t.delayLeft -= dt;
            if (t.delayLeft > Epsilon) return;
            dt = Math.Max(0, -t.delayLeft);
            t.delayLeft = 0;
        }
        if (!t.started && !Safe(t, t.Start)) return;
        t.passed += dt;
        var ratio = t.duration <= 0 || t.passed >= t.duration - Epsilon ? 1f : t.passed / t.duration;
        if (!Safe(t, () => t.Apply(ratio))) return;
        if (ratio < 1f) return;

        if (t.loop == TweenDescr.LoopMode.None || t.passesLeft == 1 || t.passesLeft == 0)
        {
            Finish(t, callComplete: true);
            return;
        }
        if (t.passesLeft > 0) t.passesLeft--;
        t.passed = t.duration > 0 ? t.passed - t.duration : 0;
        if (t.loop == TweenDescr.LoopMode.PingPong) t.backward = !t.backward;
    }

    // A failing callback ends its tween, never the frame.
    bool Safe(TweenDescr t, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception ex)
        {
            t.isDone = true;
            Logger.E($"Tween {t.id} on {t.target?.name ?? "(none)"} failed: {ex}");
            return false;
        }
    }
}

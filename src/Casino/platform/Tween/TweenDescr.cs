using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// One running tween. Its setters return the tween so calls chain:
/// <c>Tween.scale(obj, Vector2.One, 0.2f).setEase(EaseType.easeOutBack).setOnComplete(Done)</c>.
/// </summary>
public sealed class TweenDescr
{
    internal readonly Func<Vector4>? capture;
    internal readonly Action<Vector4>? apply;
    internal Vector4 from;
    internal Vector4 to;
    internal bool fromSet;
    internal bool started;
    internal float delayLeft;
    internal float passed;
    internal bool backward;
    internal int passesLeft = 1;
    internal LoopMode loop;
    internal readonly int createdFrame;
    Action? onComplete;
    Action? onStart;
    internal Action? startHook;
    Action<float>? onUpdateFloat;
    Action<Vector2>? onUpdateVector2;
    Action<Color>? onUpdateColor;
    Action<float>? onUpdateRatio;

    internal TweenDescr(int id, GameObject? target, float duration, Func<Vector4>? capture, Action<Vector4>? apply, Vector4 to)
    {
        this.id = id;
        this.target = target;
        this.duration = Math.Max(0f, duration);
        this.capture = capture;
        this.apply = apply;
        this.to = to;
        createdFrame = Engine.Time.frameCount;
    }

    /// <summary>The id that <see cref="Tween.cancel(int, bool)"/> takes.</summary>
    public int id { get; }

    /// <summary>The object the tween moves (or owns it); the tween ends with it.</summary>
    public GameObject? target { get; }

    public float duration { get; }
    public EaseType ease { get; private set; } = EaseType.linear;
    public float delay { get; private set; }

    /// <summary>Runs on unscaled time, untouched by <see cref="Time.timeScale"/>.</summary>
    public bool ignoreTimeScale { get; private set; }

    /// <summary>True once the tween finished or was cancelled.</summary>
    public bool isDone { get; internal set; }

    public TweenDescr setEase(EaseType type)
    {
        ease = type;
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is taken when it starts.</summary>
    public TweenDescr setDelay(float seconds)
    {
        delay = Math.Max(0f, seconds);
        delayLeft = delay;
        return this;
    }

    /// <summary>Called once when the tween ends by itself (not when cancelled or when its object goes away).</summary>
    public TweenDescr setOnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Called once when the delay is over and the tween takes its start value.</summary>
    public TweenDescr setOnStart(Action action)
    {
        onStart = action;
        return this;
    }

    /// <summary>Called every step with the current value (float tweens).</summary>
    public TweenDescr setOnUpdate(Action<float> action)
    {
        onUpdateFloat = action;
        return this;
    }

    /// <summary>Called every step with the current value (Vector2 tweens: move, scale, value).</summary>
    public TweenDescr setOnUpdate(Action<Vector2> action)
    {
        onUpdateVector2 = action;
        return this;
    }

    /// <summary>Called every step with the current value (colour tweens).</summary>
    public TweenDescr setOnUpdate(Action<Color> action)
    {
        onUpdateColor = action;
        return this;
    }

    /// <summary>Called every step with the eased share of the way, 0 to 1.</summary>
    public TweenDescr setOnUpdateRatio(Action<float> action)
    {
        onUpdateRatio = action;
        return this;
    }

    /// <summary>Starts from this value instead of the current one.</summary>
    public TweenDescr setFrom(float value) => SetFrom(new Vector4(value, 0, 0, 0));

    /// <summary>Starts from this value instead of the current one.</summary>
    public TweenDescr setFrom(Vector2 value) => SetFrom(new Vector4(value, 0, 0));

    /// <summary>Starts from this value instead of the current one.</summary>
    public TweenDescr setFrom(Color value) => SetFrom(new Vector4(value.r, value.g, value.b, value.a));

    TweenDescr SetFrom(Vector4 v)
    {
        from = v;
        fromSet = true;
        return this;
    }

    /// <summary>Plays from the start again after each pass: <paramref name="passes"/> passes in all, -1 forever.</summary>
    public TweenDescr setLoopClamp(int passes = -1)
    {
        loop = LoopMode.Clamp;
        passesLeft = passes;
        return this;
    }

    /// <summary>Goes to the target and back: <paramref name="roundTrips"/> times, -1 forever.</summary>
    public TweenDescr setLoopPingPong(int roundTrips = -1)
    {
        loop = LoopMode.PingPong;
        passesLeft = roundTrips < 0 ? -1 : roundTrips * 2;
        return this;
    }

    /// <summary>Same as <see cref="setLoopClamp"/>.</summary>
    public TweenDescr setLoopCount(int passes) => setLoopClamp(passes);

    public TweenDescr setIgnoreTimeScale(bool value = true)
    {
        ignoreTimeScale = value;
        return this;
    }

    internal void Start()
    {
        started = true;
        if (!fromSet && capture != null) from = capture();
        startHook?.Invoke();
        onStart?.Invoke();
    }

    internal void Apply(float ratio)
    {
        var share = Ease.Evaluate(ease, backward ? 1 - ratio : ratio);
        var v = from + (to - from) * share;
        apply?.Invoke(v);
        onUpdateFloat?.Invoke(v.X);
        onUpdateVector2?.Invoke(new Vector2(v.X, v.Y));
        onUpdateColor?.Invoke(new Color(v.X, v.Y, v.Z, v.W));
        onUpdateRatio?.Invoke(share);
    }

    internal void Complete() => onComplete?.Invoke();

    internal enum LoopMode
    {
        None,
        Clamp,
        PingPong,
    }
}

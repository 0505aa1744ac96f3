using System.Numerics;

namespace Casino.Platform;

/// <summary>
/// Tweens of scale, position, rotation, colour and plain values on the game's clock (scaled; see
/// <see cref="TweenDescr.setIgnoreTimeScale"/>). The runner installs itself into the engine on first use.
/// A tween whose object is destroyed or deactivated ends quietly, without its completion callback.
/// </summary>
public static class Tween
{
    static TweenRunner Runner => TweenRunner.Current;

    /// <summary>Hooks the tween runner into the current engine now (hosts may call it; first use does the same).</summary>
    public static void Install() => _ = Runner;

    /// <summary>Scales the object to <paramref name="to"/> over <paramref name="time"/> seconds.</summary>
    public static TweenDescr scale(GameObject obj, Vector2 to, float time) =>
        Runner.Add(obj, time, () => V(obj.transform.localScale), v => obj.transform.localScale = XY(v), V(to));

    /// <summary>Scales the object uniformly.</summary>
    public static TweenDescr scale(GameObject obj, float to, float time) => scale(obj, new Vector2(to, to), time);

    public static TweenDescr scale(RectTransform rt, Vector2 to, float time) => scale(rt.gameObject, to, time);

    /// <summary>Moves the object's pivot to a point on screen (design resolution).</summary>
    public static TweenDescr move(GameObject obj, Vector2 to, float time) =>
        Runner.Add(obj, time, () => V(obj.transform.position), v => obj.transform.position = XY(v), V(to));

    public static TweenDescr move(RectTransform rt, Vector2 to, float time) => move(rt.gameObject, to, time);

    /// <summary>Moves the object's pivot to a point in its parent's space.</summary>
    public static TweenDescr moveLocal(GameObject obj, Vector2 to, float time) =>
        Runner.Add(obj, time, () => V(obj.transform.localPosition), v => obj.transform.localPosition = XY(v), V(to));

    public static TweenDescr moveLocal(RectTransform rt, Vector2 to, float time) => moveLocal(rt.gameObject, to, time);

    /// <summary>Moves the object along its parent's x axis only.</summary>
    public static TweenDescr moveLocalX(GameObject obj, float to, float time) =>
        Runner.Add(obj, time, () => new Vector4(obj.transform.localPosition.X, 0, 0, 0),
            v => obj.transform.localPosition = new Vector2(v.X, obj.transform.localPosition.Y), new Vector4(to, 0, 0, 0));

    /// <summary>Moves the object along its parent's y axis only.</summary>
    public static TweenDescr moveLocalY(GameObject obj, float to, float time) =>
        Runner.Add(obj, time, () => new Vector4(obj.transform.localPosition.Y, 0, 0, 0),
            v => obj.transform.localPosition = new Vector2(obj.transform.localPosition.X, v.X), new Vector4(to, 0, 0, 0));

    /// <summary>Moves the object's offset from its anchors.</summary>
    public static TweenDescr moveAnchored(GameObject obj, Vector2 to, float time) =>
        Runner.Add(obj, time, () => V(obj.transform.anchoredPosition), v => obj.transform.anchoredPosition = XY(v), V(to));

    /// <summary>Turns the object to <paramref name="toDegrees"/> (clockwise on screen).</summary>
    public static TweenDescr rotate(GameObject obj, float toDegrees, float time) =>
        Runner.Add(obj, time, () => new Vector4(obj.transform.localRotation, 0, 0, 0), v => obj.transform.localRotation = v.X, new Vector4(toDegrees, 0, 0, 0));

    /// <summary>Turns the object by <paramref name="degrees"/> from where it is when the tween starts.</summary>
    public static TweenDescr rotateBy(GameObject obj, float degrees, float time)
    {
        var t = rotate(obj, 0, time);
        t.startHook = () => t.to = new Vector4(t.from.X + degrees, 0, 0, 0);
        return t;
    }

    /// <summary>Tints the object's graphic to <paramref name="to"/>.</summary>
    public static TweenDescr color(GameObject obj, Color to, float time) =>
        Runner.Add(obj, time, () => C(obj.GetComponent<Graphic>()?.color ?? Color.white), v => SetColor(obj, v), C(to));

    /// <summary>Fades the object's graphic to the alpha <paramref name="to"/>.</summary>
    public static TweenDescr alpha(GameObject obj, float to, float time) =>
        Runner.Add(obj, time, () => new Vector4(obj.GetComponent<Graphic>()?.color.a ?? 1f, 0, 0, 0), v =>
        {
            var g = obj.GetComponent<Graphic>();
            if (g != null) g.color = g.color.WithAlpha(v.X);
        }, new Vector4(to, 0, 0, 0));

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>; read it with setOnUpdate. <paramref name="owner"/> may be null.</summary>
    public static TweenDescr value(GameObject? owner, float from, float to, float time) =>
        Runner.Add(owner, time, null, null, new Vector4(to, 0, 0, 0)).setFrom(from);

    /// <summary>A float tween that calls <paramref name="onUpdate"/> every step.</summary>
    public static TweenDescr value(GameObject? owner, Action<float> onUpdate, float from, float to, float time) =>
        value(owner, from, to, time).setOnUpdate(onUpdate);

    /// <summary>A Vector2 from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static TweenDescr value(GameObject? owner, Vector2 from, Vector2 to, float time) =>
        Runner.Add(owner, time, null, null, V(to)).setFrom(from);

    public static TweenDescr value(GameObject? owner, Action<Vector2> onUpdate, Vector2 from, Vector2 to, float time) =>
        value(owner, from, to, time).setOnUpdate(onUpdate);

    /// <summary>A colour from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static TweenDescr value(GameObject? owner, Color from, Color to, float time) =>
        Runner.Add(owner, time, null, null, C(to)).setFrom(from);

    public static TweenDescr value(GameObject? owner, Action<Color> onUpdate, Color from, Color to, float time) =>
        value(owner, from, to, time).setOnUpdate(onUpdate);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds.</summary>
    public static TweenDescr delayedCall(GameObject? owner, float delay, Action action) =>
        value(owner, 0f, 1f, 0f).setDelay(delay).setOnComplete(action);

    /// <summary>Ends the tween with that id (a finished or unknown id is ignored).</summary>
    public static void cancel(int id, bool callOnComplete = false)
    {
        var t = Runner.Find(id);
        if (t != null) Runner.Finish(t, callOnComplete);
    }

    /// <summary>Ends every tween of the object.</summary>
    public static void cancel(GameObject? obj, bool callOnComplete = false)
    {
        if (obj == null) return;
        foreach (var t in Runner.Of(obj)) Runner.Finish(t, callOnComplete);
    }

    /// <summary>Ends every tween.</summary>
    public static void cancelAll(bool callOnComplete = false)
    {
        foreach (var t in Runner.All) Runner.Finish(t, callOnComplete);
    }

    public static bool isTweening(int id) => Runner.Find(id) != null;

    public static bool isTweening(GameObject? obj) => obj != null && Runner.Of(obj).Any();

    /// <summary>The running tween with that id, or null.</summary>
    public static TweenDescr? descr(int id) => Runner.Find(id);

    static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);
    static Vector2 XY(Vector4 v) => new(v.X, v.Y);
    static Vector4 C(Color c) => new(c.r, c.g, c.b, c.a);

    static void SetColor(GameObject obj, Vector4 v)
    {
        var g = obj.GetComponent<Graphic>();
        if (g != null) g.color = new Color(v.X, v.Y, v.Z, v.W);
    }
}

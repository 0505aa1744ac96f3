using System.Collections;
using Casino.Platform;

namespace Casino.Ads;

/// <summary>
/// When a failed load is tried again: after 1 s, then twice as long each time up to a minute, and from
/// 1 s again once a load succeeded. A network with nothing to serve is asked about once a minute, not
/// every frame.
/// </summary>
public sealed class AdRetry(Component host)
{
    public const float FirstDelay = 1f, MaxDelay = 60f;

    Coroutine? pending;

    /// <summary>The wait before the next try.</summary>
    public float NextDelay { get; private set; } = FirstDelay;

    /// <summary>Runs <paramref name="request"/> after the next wait (a try already waiting is replaced).</summary>
    public void Schedule(Action request)
    {
        Cancel();
        var delay = NextDelay;
        NextDelay = Math.Min(MaxDelay, NextDelay * 2);
        pending = host.StartCoroutine(After(delay, request));
    }

    /// <summary>A load succeeded: the next failure waits the first delay again.</summary>
    public void Succeeded()
    {
        Cancel();
        NextDelay = FirstDelay;
    }

    void Cancel()
    {
        if (pending != null) host.StopCoroutine(pending);
        pending = null;
    }

    IEnumerator After(float seconds, Action request)
    {
        yield return new WaitForSecondsRealtime(seconds);
        pending = null;
        request();
    }
}

namespace Casino.Platform;

/// <summary>Something a routine can wait on: it resumes once <see cref="keepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits the given number of scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits the given number of real (unscaled) seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

/// <summary>An operation that finishes later (a scene load, a web request); routines can wait on it.</summary>
public interface IPendingOperation
{
    bool isDone { get; }
}

/// <summary>A pending operation with a progress figure, completed by the engine.</summary>
public class AsyncOperation : IPendingOperation
{
    public bool isDone { get; private set; }
    public float progress { get; set; }

    /// <summary>Raised once on the main loop when the operation finishes.</summary>
    public event Action<AsyncOperation>? completed;

    /// <summary>Marks the operation finished and raises <see cref="completed"/>.</summary>
    public void Complete()
    {
        if (isDone) return;
        isDone = true;
        progress = 1f;
        completed?.Invoke(this);
    }
}

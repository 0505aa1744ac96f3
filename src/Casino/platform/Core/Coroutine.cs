using System.Collections;

namespace Casino.Platform;

/// <summary>The handle of a running routine.</summary>
public sealed class Coroutine : IPendingOperation
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal double resumeAt;
    internal int resumeFrame;
    internal bool atEndOfFrame;
    internal int lastStepFrame = -1;

    internal Coroutine(Component owner, IEnumerator routine, string name)
    {
        this.owner = owner;
        this.name = name;
        stack.Push(routine);
    }

    /// <summary>The component that started the routine.</summary>
    public Component owner { get; }

    /// <summary>The name of the method the routine came from.</summary>
    public string name { get; }

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool isDone { get; internal set; }
}

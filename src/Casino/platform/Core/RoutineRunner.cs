/*
 * Drives enumerators as cooperative routines: each runs until it yields a wait and is resumed once
 * that wait is over. Start takes a routine to its first wait at once; later, Tick asks Ready
 * whether the wait has ended and calls Step, while end-of-frame waits are left to EndOfFrame.
 * Stopping a routine only sets its isDone flag, and both passes drop flagged routines from the
 * shared list when they finish.
 */
using System.Collections;

namespace Casino.Platform;

/// <summary>Runs the game's routines on the main loop.</summary>
public sealed class RoutineRunner
{
    readonly List<Coroutine> running = new();
    readonly List<Coroutine> endOfFrame = new();

    /// <summary>How many routines are alive.</summary>
    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine, string name)
    {
        var c = new Coroutine(owner, routine, name);
        // Listed before its first step, so code run by that step can already stop it by name or
        // owner.
        running.Add(c);
        Step(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        c.isDone = true;
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var c in running)
            if (c.owner == owner && c.name == name) c.isDone = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in running)
            if (c.owner == owner) c.isDone = true;
    }

    /// <summary>Resumes every routine whose wait is over (after Update).</summary>
    internal void Tick()
    {
        // Walks a copy because a step can start routines, which adds to the list.
        foreach (var c in running.ToArray())
        {
            // The frame check holds back a routine already stepped in this frame, such as one just
            // started, until the next frame at the earliest.
            if (c.isDone || c.atEndOfFrame || c.lastStepFrame == Engine.Time.frameCount) continue;
            bool ready;
            try
            {
                ready = Ready(c);
            }
            catch (Exception ex)
            {
                // A wait condition that throws ends its routine, as a throwing step does.
                Logger.E($"Routine {c.name} failed: {ex}");
                c.isDone = true;
                continue;
            }
            if (ready) Step(c);
        }
        running.RemoveAll(c => c.isDone);
    }

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    internal void EndOfFrame()
    {
        endOfFrame.Clear();
        endOfFrame.AddRange(running.Where(c => c.atEndOfFrame && !c.isDone));
        foreach (var c in endOfFrame)
        {
            // Cleared before the step, which sets it again if the routine yields another
            // end-of-frame wait; that wait ends in the next call, as this pass works from a list
            // taken beforehand.
            c.atEndOfFrame = false;
            if (!c.isDone) Step(c);
        }
        running.RemoveAll(c => c.isDone);
    }

    static bool Ready(Coroutine c)
    {
        switch (c.waitingOn)
        {
            case null:
                return Engine.Time.frameCount >= c.resumeFrame;
            case WaitForSeconds:
                return Engine.Time.time >= c.resumeAt;
            case WaitForSecondsRealtime:
                return Engine.Time.realtimeSinceStartup >= c.resumeAt;
            case CustomYieldInstruction y:
                return !y.keepWaiting;
            case IPendingOperation op:
                return op.isDone;
            case Task t:
                return t.IsCompleted;
            // A yielded value of no known kind, such as a number, holds the routine only until
            // Tick runs in a later frame.
            default:
                return true;
        }
    }

    static void Step(Coroutine c)
    {
        c.lastStepFrame = Engine.Time.frameCount;
        while (!c.isDone)
        {
            var top = c.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // A failing routine ends; the error is logged and the loop goes on.
                Logger.E($"Routine {c.name} failed: {ex}");
                c.isDone = true;
                return;
            }
            if (!moved)
            {
                c.stack.Pop();
                if (c.stack.Count == 0)
                {
                    c.isDone = true;
                    return;
                }
                continue;
            }
            var y = top.Current;
            // A nested enumerator starts within this same step, and when it ends its caller goes
            // on at once, so nesting alone costs no frame.
            if (y is IEnumerator nested)
            {
                c.stack.Push(nested);
                continue;
            }
            c.waitingOn = y;
            switch (y)
            {
                case null:
                    c.resumeFrame = Engine.Time.frameCount + 1;
                    break;
                case WaitForSeconds w:
                    // With time at 10 and 0.5 seconds asked, the routine resumes in the first Tick
                    // that sees 10.5 or more.
                    c.resumeAt = Engine.Time.time + w.seconds;
                    break;
                case WaitForSecondsRealtime w:
                    c.resumeAt = Engine.Time.realtimeSinceStartup + w.seconds;
                    break;
                case WaitForEndOfFrame:
                    c.atEndOfFrame = true;
                    break;
                case IPendingOperation op when op.isDone:
                    // A finished operation still costs one frame, as a fresh wait would.
                    c.waitingOn = null;
                    c.resumeFrame = Engine.Time.frameCount + 1;
                    break;
            }
            return;
        }
    }
}

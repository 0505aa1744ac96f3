using System.Collections.Concurrent;

namespace Casino.Tests.Rooms;

/// <summary>A stand-in for the game's main-loop queue: actions posted from any thread run when pumped.</summary>
internal sealed class TestMainLoop(SemaphoreSlim? signal = null)
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action)
    {
        _queue.Enqueue(action);
        signal?.Release();
    }

    public int Pump()
    {
        var n = 0;
        while (_queue.TryDequeue(out var action)) { action(); n++; }
        return n;
    }
}

namespace Casino.Platform;

/// <summary>The game's log: debug (D), warning (W) and error (E) lines, all switched by <see cref="isLogging"/>.</summary>
public static class Logger
{
    /// <summary>One switch for every line.</summary>
    public static bool isLogging = true;

    /// <summary>Where lines go; the host sets it (console, file, test sink). Defaults to nowhere.</summary>
    public static Action<char, string>? Sink;

    /// <summary>Writes a debug line.</summary>
    public static void D(string message) => Write('D', message);

    /// <summary>Writes a warning line.</summary>
    public static void W(string message) => Write('W', message);

    /// <summary>Writes an error line.</summary>
    public static void E(string message) => Write('E', message);

    static void Write(char level, string message)
    {
        if (!isLogging) return;
        Sink?.Invoke(level, message);
        Recent.Add((level, message));
    }

    /// <summary>The most recent lines, kept for tests and for the client log upload.</summary>
    public static readonly RecentLines Recent = new(500);
}

/// <summary>A bounded list of the latest log lines.</summary>
public sealed class RecentLines
{
    readonly int capacity;
    readonly LinkedList<(char Level, string Text)> lines = new();

    /// <summary>Keeps at most <paramref name="capacity"/> lines.</summary>
    public RecentLines(int capacity) => this.capacity = capacity;

    /// <summary>Adds one line, dropping the oldest beyond the capacity.</summary>
    public void Add((char Level, string Text) line)
    {
        lock (lines)
        {
            lines.AddLast(line);
            while (lines.Count > capacity) lines.RemoveFirst();
        }
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<(char Level, string Text)> Snapshot()
    {
        lock (lines) return lines.ToList();
    }

    /// <summary>True when any kept line contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment) => Snapshot().Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Forgets every line.</summary>
    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}

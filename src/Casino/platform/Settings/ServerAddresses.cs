namespace Casino.Platform;

/// <summary>
/// The game server's addresses (--server, CASINO_SERVER_URL: one, or several separated by commas, each a
/// node of one cluster). The game talks to one of them, <see cref="Current"/>; when the connection to it is
/// lost it moves to the next (<see cref="MoveNext"/>), after the last back to the first.
/// </summary>
public sealed class ServerAddresses
{
    readonly string[] all;
    int current;

    ServerAddresses(string[] all) => this.all = all;

    /// <summary>Every address, in the order given, without a trailing slash.</summary>
    public IReadOnlyList<string> All => all;

    /// <summary>The address in use now.</summary>
    public string Current => all[Volatile.Read(ref current)];

    /// <summary>True when there is only one address: the only case where this machine may start its own server.</summary>
    public bool Single => all.Length == 1;

    /// <summary>Moves to the next address (the first after the last) and returns it; with one address it stays.</summary>
    public string MoveNext()
    {
        int seen, next;
        do
        {
            seen = Volatile.Read(ref current);
            next = (seen + 1) % all.Length;
        }
        while (Interlocked.CompareExchange(ref current, next, seen) != seen);
        return all[next];
    }

    /// <summary>Reads a comma-separated list of http or https addresses.</summary>
    /// <exception cref="ArgumentException">The list is empty, or an entry is not an http or https address.</exception>
    public static ServerAddresses Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var entries = text.Split(',', StringSplitOptions.TrimEntries);
        if (entries.Length == 0 || entries.All(e => e.Length == 0)) throw new ArgumentException("The server address is empty.");
        var list = new List<string>();
        foreach (var entry in entries)
        {
            if (entry.Length == 0) throw new ArgumentException($"The server address list '{text}' has an empty entry.");
            if (!Uri.TryCreate(entry, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
                throw new ArgumentException($"The server URL '{entry}' is not an http or https address.");
            var trimmed = entry.TrimEnd('/');
            // The same node twice would only make a lost connection try it again.
            if (!list.Contains(trimmed, StringComparer.OrdinalIgnoreCase)) list.Add(trimmed);
        }
        return new ServerAddresses(list.ToArray());
    }
}

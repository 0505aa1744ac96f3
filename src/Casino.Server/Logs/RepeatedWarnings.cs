using System.Collections.Concurrent;
using Microsoft.Extensions.Options;

namespace Casino.Server.Logs;

/// <summary>
/// Warnings that a caller can repeat at will (refused calls, calls past a budget) are logged once per
/// interval and kind (<see cref="CasinoServerOptions.RepeatedWarningSeconds"/>): the first one at once, the
/// next ones of that kind within the interval only counted, and the count written with the first one after
/// it. So the rate of refusals no longer sets how fast the log grows.
/// </summary>
public sealed class RepeatedWarnings(IOptions<CasinoServerOptions> options, TimeProvider time)
{
    private readonly ConcurrentDictionary<string, Kind> kinds = new(StringComparer.Ordinal);

    /// <summary>Logs the warning unless one of <paramref name="kind"/> was logged within the interval (then it is counted).</summary>
    public void Warn(ILogger log, string kind, string message, params object?[] args)
    {
        var interval = TimeSpan.FromSeconds(Math.Max(0, options.Value.RepeatedWarningSeconds));
        var entry = kinds.GetOrAdd(kind, _ => new Kind());
        int held;
        lock (entry)
        {
            var now = time.GetUtcNow();
            if (entry.LoggedAt is { } at && now - at < interval)
            {
                entry.Held++;
                return;
            }
            held = entry.Held;
            entry.Held = 0;
            entry.LoggedAt = now;
        }
        if (held == 0)
        {
#pragma warning disable CA2254 // The message is one of the callers' fixed templates.
            log.LogWarning(message, args);
            return;
        }
        log.LogWarning(message + " ({Repeats} more like it were not logged in the {Seconds} s before)", [.. args, held, interval.TotalSeconds]);
#pragma warning restore CA2254
    }

    private sealed class Kind
    {
        public DateTimeOffset? LoggedAt;
        public int Held;
    }
}

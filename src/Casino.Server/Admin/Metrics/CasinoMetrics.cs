using System.Diagnostics;
using System.Diagnostics.Metrics;
using Casino.Rooms;
using Casino.Server.Rooms;

namespace Casino.Server.Admin.Metrics;

/// <summary>
/// The game's own series, exported at "/metrics" beside ASP.NET Core's (requests, latency, connections):
/// backend calls by endpoint and result with their latency, room service connections, rooms and members,
/// settled matches, slot spins, Sicbo rounds and ledger amounts by kind. Counters count what was written,
/// in the transaction that wrote it.
/// </summary>
public sealed class CasinoMetrics : IDisposable
{
    /// <summary>The meter of the counters.</summary>
    public const string MeterName = "Casino.Server";

    /// <summary>The meter of the live figures read from the room service.</summary>
    public const string LiveMeterName = "Casino.Server.Live";

    private static readonly Meter Meter = new(MeterName);
    private static readonly Counter<long> Calls = Meter.CreateCounter<long>("casino.api.calls", "{call}", "Backend calls by endpoint and result");
    private static readonly Histogram<double> CallDuration = Meter.CreateHistogram<double>("casino.api.duration", "s", "Backend call latency by endpoint");
    private static readonly Counter<long> Spins = Meter.CreateCounter<long>("casino.slot.spins", "{spin}", "Paid slot spins by machine");
    private static readonly Counter<long> LedgerAmounts = Meter.CreateCounter<long>("casino.ledger.amount", "{thousand coins}",
        "Ledger amounts by kind, currency and direction");

    // Rare events are read as totals, so their series show from the start.
    private static long matches;
    private static long sicboRounds;

    private readonly Meter live;

    /// <summary>Registers the live figures of this host's room service.</summary>
    public CasinoMetrics(IMeterFactory factory, IServiceProvider services)
    {
        live = factory.Create(LiveMeterName);
        live.CreateObservableCounter("casino.poker.matches", () => Interlocked.Read(ref matches), "{match}", "Settled poker matches");
        live.CreateObservableCounter("casino.sicbo.rounds", () => Interlocked.Read(ref sicboRounds), "{round}", "Settled Sicbo rounds");
        live.CreateObservableGauge("casino.room.connections", () => services.GetService<RoomConnectionRegistry>()?.Count ?? 0,
            "{connection}", "Open room service connections");
        live.CreateObservableGauge("casino.rooms", () => services.GetService<RoomServiceCore>()?.ListAllRooms().Count ?? 0,
            "{room}", "Live rooms");
        live.CreateObservableGauge("casino.room.members",
            () => services.GetService<RoomServiceCore>()?.ListAllRooms().Sum(r => r.View.Members.Count) ?? 0,
            "{member}", "Members of live rooms");
    }

    /// <summary>The endpoint names a call is counted under: the known ones, "other" for the rest (so a made-up path adds no series).</summary>
    public static string EndpointLabel(string uri, bool known) => known ? uri : "other";

    /// <summary>Counts a backend call with its result (0 or the error code) and its latency.</summary>
    public static void Call(string endpoint, int errorCode, TimeSpan elapsed)
    {
        var tags = new TagList { { "endpoint", endpoint }, { "result", errorCode == 0 ? "ok" : "error " + errorCode } };
        Calls.Add(1, tags);
        CallDuration.Record(elapsed.TotalSeconds, new TagList { { "endpoint", endpoint } });
    }

    /// <summary>Counts a ledger row, and a paid spin when it is a slot stake.</summary>
    public static void LedgerRow(string reason, string currency, long amount)
    {
        LedgerAmounts.Add(Math.Abs(amount), new TagList
        {
            { "kind", LedgerSources.SourceOf(reason) }, { "currency", currency }, { "direction", amount >= 0 ? "in" : "out" },
        });
        var parts = reason.Split(' ');
        if (parts is ["slot", var machine, "stake"]) Spins.Add(1, new TagList { { "machine", machine } });
    }

    /// <summary>Counts a settled poker match.</summary>
    public static void MatchSettled() => Interlocked.Increment(ref matches);

    /// <summary>Counts a settled Sicbo round.</summary>
    public static void SicboRoundSettled() => Interlocked.Increment(ref sicboRounds);

    /// <inheritdoc />
    public void Dispose() => live.Dispose();
}

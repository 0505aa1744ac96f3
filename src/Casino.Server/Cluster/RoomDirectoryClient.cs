/*
 * Trades room lists with the cluster's directory grain in a background loop and serves the latest
 * answer to the local room service. Each round sends this node's listed rooms, and `Apply` turns
 * the reply into a map by app version, swaps it in whole and tells the room service. `Rooms` and
 * `Holds` only read that map, so they answer without a grain call and may lag behind the cluster
 * by a round or more. When rounds fail, the last map stands until its time runs out and is then
 * emptied. Stopping ends the loop before withdrawing the node's rooms.
 */
using System.Text;
using Casino.Protocol.Rooms;
using Casino.Rooms;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Options;
using Orleans;

namespace Casino.Server.Cluster;

/// <summary>
/// Hands this node's listed rooms to the cluster's room directory at every interval and keeps the other
/// nodes' rooms it gets back, for the lobbies, random joins and room names of this node's room service.
/// </summary>
public sealed class RoomDirectoryClient : BackgroundService, IOtherNodesRooms
{
    private static readonly IReadOnlyDictionary<string, OtherNodeRoom[]> Nothing = new Dictionary<string, OtherNodeRoom[]>();

    private readonly RoomServiceCore _core;
    private readonly IGrainFactory _grains;
    private readonly NodeEndpoints _node;
    private readonly IServer _server;
    private readonly TimeProvider _time;
    private readonly ILogger<RoomDirectoryClient> _log;
    private readonly string _publicUrl;
    private readonly TimeSpan _interval;
    /// <summary>
    /// Replaced as a whole and not changed once published, so readers on other threads need no
    /// lock.
    /// </summary>
    private volatile IReadOnlyDictionary<string, OtherNodeRoom[]> _byVersion = Nothing;
    private string _signature = "";
    /// <summary>
    /// Like `_signature` and `_failing`, touched only by the exchange loop, whose rounds run one
    /// after another, hence no lock.
    /// </summary>
    private DateTimeOffset _heardUntil;
    private bool _failing;
    // Completed once the directory first answered: until then any room may be another node's.
    private readonly TaskCompletionSource _heard = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Takes its place as the room service's view of the other nodes.</summary>
    public RoomDirectoryClient(RoomServiceCore core, IGrainFactory grains, NodeEndpoints node, IServer server, TimeProvider time,
        IOptions<CasinoServerOptions> options, ILogger<RoomDirectoryClient> log)
    {
        _core = core;
        _grains = grains;
        _node = node;
        _server = server;
        _time = time;
        _log = log;
        _publicUrl = options.Value.PublicUrl;
        // `PeriodicTimer` refuses a zero period, so a setting of 0 becomes 50 ms, and `KeepFor` is
        // then 1.15 s; a setting of 2 gives 7 s.
        _interval = TimeSpan.FromSeconds(Math.Max(0.05, options.Value.RoomDirectorySeconds));
        core.OtherNodes = this;
    }

    /// <summary>How long a node's rooms stand after its last exchange: a few missed exchanges, not one slow one.</summary>
    private TimeSpan KeepFor => _interval * 3 + TimeSpan.FromSeconds(1);

    /// <inheritdoc/>
    public IReadOnlyList<OtherNodeRoom> Rooms(string appVersion) =>
        _byVersion.TryGetValue(appVersion, out var rooms) ? rooms : [];

    /// <inheritdoc/>
    public bool Holds(string roomName) =>
        !_heard.Task.IsCompleted || _byVersion.Values.Any(rooms => rooms.Any(r => r.Listing.Name == roomName));

    /// <inheritdoc/>
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(_interval, _time);
        do
        {
            // The first exchange runs at once, without waiting for a tick. A slow one delays the
            // next rather than overlapping it.
            await ExchangeOnceAsync(stoppingToken);
        }
        while (await timer.WaitForNextTickAsync(stoppingToken));
    }

    /// <inheritdoc/>
    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        // The loop must end first: an exchange running after `Forget` would list this node's rooms
        // again.
        await base.StopAsync(cancellationToken);
        try
        {
            // The other nodes stop listing this node's rooms at once instead of after their time runs out.
            await _grains.GetGrain<IRoomDirectoryGrain>(RoomDirectoryGrain.Key).Forget(Silo).WaitAsync(TimeSpan.FromSeconds(2), cancellationToken);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            _log.LogDebug(e, "The room directory did not hear that this node stops");
        }
    }

    private async Task ExchangeOnceAsync(CancellationToken ct)
    {
        var mine = new NodeRooms(_node.NodeName, Url(), _core.ListedRooms().Select(r => new DirectoryRoom(r.AppVersion, r.Lobby, r.Listing.Name,
            r.Listing.PlayerCount, r.Listing.MaxPlayers, r.Listing.IsOpen, r.Listing.Properties)).ToArray(), Silo);
        try
        {
            // `KeepFor` also bounds the wait: an answer slower than that counts as a failure.
            var others = await _grains.GetGrain<IRoomDirectoryGrain>(RoomDirectoryGrain.Key).Exchange(mine, KeepFor).WaitAsync(KeepFor, ct);
            _heardUntil = _time.GetUtcNow() + KeepFor;
            if (_failing) _log.LogInformation("The room directory answers again");
            _failing = false;
            // Applied before `_heard` completes, so `Holds` does not deny a room that this first
            // answer brings.
            Apply(others);
            _heard.TrySetResult();
        }
        catch (Exception e) when (e is not OperationCanceledException || !ct.IsCancellationRequested)
        {
            // Only the first failure of a row warns; later ones stay quiet until an answer resets
            // the flag.
            if (!_failing) _log.LogWarning("The room directory does not answer ({Reason}); other nodes' rooms stay listed as last heard for a while", e.Message);
            _failing = true;
            // Rooms last heard of too long ago are no longer offered.
            if (_time.GetUtcNow() > _heardUntil) Apply([]);
        }
    }

    private void Apply(NodeRooms[] others)
    {
        // An unchanged answer ends here, sparing the decoding and the room service's notice. The
        // comparison follows order, so the same rooms in another order count as a change.
        var signature = Signature(others);
        if (signature == _signature) return;
        _signature = signature;
        var byVersion = new Dictionary<string, List<OtherNodeRoom>>(StringComparer.Ordinal);
        foreach (var node in others)
        {
            foreach (var room in node.Rooms)
            {
                IReadOnlyDictionary<string, object?> listed;
                try { listed = room.Properties.Length == 0 ? new PropertyTable() : RoomValueCodec.DecodeTable(room.Properties); }
                catch (InvalidDataException)
                {
                    // A property table that cannot be decoded costs only its own room; the rest of
                    // the answer still counts.
                    continue;
                }
                if (!byVersion.TryGetValue(room.AppVersion, out var list)) byVersion[room.AppVersion] = list = [];
                list.Add(new OtherNodeRoom(room.Lobby, new RoomListItem(room.Name, room.PlayerCount, room.MaxPlayers, room.IsOpen, room.Properties),
                    listed, node.Node, node.Url, node.Silo));
            }
        }
        // Published before the notice below, so a reader prompted by it finds the new rooms.
        _byVersion = byVersion.ToDictionary(v => v.Key, v => v.Value.ToArray(), StringComparer.Ordinal);
        _core.OtherNodesChanged();
    }

    /// <summary>
    /// No nodes give an empty text, which equals the initial `_signature`: a failure before any
    /// answer therefore changes nothing.
    /// </summary>
    private static string Signature(NodeRooms[] nodes)
    {
        var text = new StringBuilder();
        foreach (var node in nodes)
        {
            text.Append(node.Node).Append('\n').Append(node.Url).Append('\n');
            foreach (var r in node.Rooms)
                text.Append(r.AppVersion).Append('\t').Append(r.Lobby).Append('\t').Append(r.Name).Append('\t').Append(r.PlayerCount).Append('\t')
                    .Append(r.MaxPlayers).Append('\t').Append(r.IsOpen).Append('\t').Append(Convert.ToBase64String(r.Properties)).Append('\n');
        }
        return text.ToString();
    }

    private string Silo => $"{_node.Address}:{_node.SiloPort}";

    /// <summary>
    /// Asked anew for each exchange, since the server's bound addresses are known only once it
    /// listens; until then the result is empty unless a public URL is set.
    /// </summary>
    private string Url() =>
        !string.IsNullOrWhiteSpace(_publicUrl) ? _publicUrl
        : _server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault() ?? "";
}

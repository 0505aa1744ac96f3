using System.Collections.Concurrent;
using Casino.Rooms;
using Orleans;
using Orleans.Runtime;
using Orleans.Runtime.Placement;

namespace Casino.Server.Cluster;

/// <summary>
/// This node's side of members in other nodes' rooms: the room service forwards a member's calls through a
/// <see cref="RemoteRoomLink"/> to the room's grain, and this node's one observer takes the rooms' messages for
/// every such member and hands each to its session. It also watches the cluster, so members of a node that left
/// lose their room (here and on the holding nodes) instead of waiting on it.
/// </summary>
public sealed class ClusterRoomLinks(RoomServiceCore core, IGrainFactory grains, IClusterMembershipService membership, NodeEndpoints node,
    ClusterRoomHost host, ILogger<ClusterRoomLinks> log) : BackgroundService, IRoomForwarding, IRoomNodeObserver
{
    private readonly ConcurrentDictionary<Guid, RemoteRoomLink> _links = new();
    private readonly object _selfGate = new();
    private IRoomNodeObserver? _self;

    internal ILogger Log => log;
    internal IGrainFactory Grains => grains;
    internal string Silo => $"{node.Address}:{node.SiloPort}";

    /// <summary>This node's observer as the other nodes address it, made once the silo runs.</summary>
    internal IRoomNodeObserver Self
    {
        get
        {
            // Orleans keeps an observer only weakly: this singleton holds the object, the reference is made once.
            lock (_selfGate) return _self ??= grains.CreateObjectReference<IRoomNodeObserver>(this);
        }
    }

    /// <inheritdoc/>
    public override Task StartAsync(CancellationToken cancellationToken)
    {
        core.Forwarding = this;
        return base.StartAsync(cancellationToken);
    }

    /// <inheritdoc/>
    public override Task StopAsync(CancellationToken cancellationToken)
    {
        core.Forwarding = null;
        return base.StopAsync(cancellationToken);
    }

    /// <inheritdoc/>
    public IRemoteRoom Open(RoomSession session, OtherNodeRoom room)
    {
        var link = new RemoteRoomLink(this, session, room);
        _links[link.Id] = link;
        return link;
    }

    /// <inheritdoc/>
    public Task<Guid[]> Deliver(RoomMessage[] messages)
    {
        HashSet<Guid>? unknown = null;
        foreach (var message in messages ?? [])
        {
            if (_links.TryGetValue(message.Link, out var link)) link.Receive(message);
            else (unknown ??= []).Add(message.Link);
        }
        return Task.FromResult(unknown?.ToArray() ?? []);
    }

    internal void Forget(RemoteRoomLink link) => _links.TryRemove(new KeyValuePair<Guid, RemoteRoomLink>(link.Id, link));

    /// <summary>The active silo at <paramref name="silo"/> ("address:port"), for the placement hint; null when none is active there.</summary>
    internal SiloAddress? ActiveSilo(string silo) =>
        silo.Length == 0 ? null
        : membership.CurrentSnapshot.Members.Values.FirstOrDefault(m => m.Status == SiloStatus.Active && m.SiloAddress.Endpoint.ToString() == silo)?.SiloAddress;

    /// <summary>Runs a call to a room's grain with its holding node as the placement hint, so the activation is made there.</summary>
    internal async Task<T> ToRoomAsync<T>(string holdingSilo, Func<Task<T>> call)
    {
        if (ActiveSilo(holdingSilo) is { } silo) RequestContext.Set(IPlacementDirector.PlacementHintKey, silo);
        try { return await call(); }
        finally { RequestContext.Remove(IPlacementDirector.PlacementHintKey); }
    }

    /// <inheritdoc/>
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var known = new HashSet<SiloAddress>();
        try
        {
            await foreach (var snapshot in membership.MembershipUpdates.WithCancellation(stoppingToken))
            {
                var active = snapshot.Members.Values.Where(m => m.Status == SiloStatus.Active).Select(m => m.SiloAddress.Endpoint.ToString()).ToHashSet();
                foreach (var member in snapshot.Members.Values)
                {
                    var silo = member.SiloAddress.Endpoint.ToString();
                    // A node started again on the same address and port is another node: its rooms are not gone.
                    if (member.Status != SiloStatus.Dead || !known.Add(member.SiloAddress) || active.Contains(silo)) continue;
                    foreach (var link in _links.Values.Where(l => l.HoldingSilo == silo).ToArray())
                        link.Lost($"The room's server node {link.HoldingNode} left the cluster.");
                    host.NodeGone(silo);
                }
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
        }
    }
}

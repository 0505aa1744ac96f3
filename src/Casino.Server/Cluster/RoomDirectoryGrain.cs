using Orleans;

namespace Casino.Server.Cluster;

/// <summary>A room one node lists, as it crosses the cluster.</summary>
[GenerateSerializer, Immutable]
public sealed record DirectoryRoom(
    [property: Id(0)] string AppVersion,
    [property: Id(1)] string Lobby,
    [property: Id(2)] string Name,
    [property: Id(3)] int PlayerCount,
    [property: Id(4)] int MaxPlayers,
    [property: Id(5)] bool IsOpen,
    [property: Id(6)] byte[] Properties);

/// <summary>
/// Every room one node lists, with the node's name and address. <paramref name="Silo"/> (the silo's address and
/// port) tells nodes apart even when two were given the same name.
/// </summary>
[GenerateSerializer, Immutable]
public sealed record NodeRooms([property: Id(0)] string Node, [property: Id(1)] string Url, [property: Id(2)] DirectoryRoom[] Rooms,
    [property: Id(3)] string Silo);

/// <summary>
/// The cluster's room directory: each node hands in its listed rooms and gets the other nodes' back. One
/// activation serves the cluster; its state is only what the nodes last handed in, so when it comes back
/// on another silo the nodes refill it within one exchange.
/// </summary>
public interface IRoomDirectoryGrain : IGrainWithStringKey
{
    /// <summary>Keeps <paramref name="mine"/> as its node's rooms and returns every other live node's.</summary>
    Task<NodeRooms[]> Exchange(NodeRooms mine, TimeSpan keepFor);

    /// <summary>Forgets a node's rooms (the node is stopping), by its <see cref="NodeRooms.Silo"/>.</summary>
    Task Forget(string silo);
}

/// <summary>The directory's one activation: the nodes' room lists, each dropped when its node stops handing it in.</summary>
public sealed class RoomDirectoryGrain(TimeProvider time) : Grain, IRoomDirectoryGrain
{
    /// <summary>The key of the cluster's one directory.</summary>
    public const string Key = "rooms";

    private readonly Dictionary<string, (NodeRooms Rooms, DateTimeOffset Until)> _nodes = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public Task<NodeRooms[]> Exchange(NodeRooms mine, TimeSpan keepFor)
    {
        ArgumentNullException.ThrowIfNull(mine);
        var now = time.GetUtcNow();
        _nodes[mine.Silo] = (mine, now + keepFor);
        // A node that stopped handing in (killed, cut off) loses its rooms once their time is up.
        foreach (var stale in _nodes.Where(n => n.Value.Until < now).Select(n => n.Key).ToArray()) _nodes.Remove(stale);
        return Task.FromResult(_nodes.Where(n => n.Key != mine.Silo).OrderBy(n => n.Value.Rooms.Node, StringComparer.Ordinal)
            .Select(n => n.Value.Rooms).ToArray());
    }

    /// <inheritdoc/>
    public Task Forget(string silo)
    {
        _nodes.Remove(silo);
        return Task.CompletedTask;
    }
}

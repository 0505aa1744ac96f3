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

/// <summary>Every room one node lists, with the node's name and address.</summary>
[GenerateSerializer, Immutable]
public sealed record NodeRooms([property: Id(0)] string Node, [property: Id(1)] string Url, [property: Id(2)] DirectoryRoom[] Rooms);

/// <summary>
/// The cluster's room directory: each node hands in its listed rooms and gets the other nodes' back. One
/// activation serves the cluster; its state is only what the nodes last handed in, so when it comes back
/// on another silo the nodes refill it within one exchange.
/// </summary>
public interface IRoomDirectoryGrain : IGrainWithStringKey
{
    /// <summary>Keeps <paramref name="mine"/> as its node's rooms and returns every other live node's.</summary>
    Task<NodeRooms[]> Exchange(NodeRooms mine, TimeSpan keepFor);

    /// <summary>Forgets a node's rooms (the node is stopping).</summary>
    Task Forget(string node);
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
        _nodes[mine.Node] = (mine, now + keepFor);
        // A node that stopped handing in (killed, cut off) loses its rooms once their time is up.
        foreach (var stale in _nodes.Where(n => n.Value.Until < now).Select(n => n.Key).ToArray()) _nodes.Remove(stale);
        return Task.FromResult(_nodes.Where(n => n.Key != mine.Node).OrderBy(n => n.Key, StringComparer.Ordinal)
            .Select(n => n.Value.Rooms).ToArray());
    }

    /// <inheritdoc/>
    public Task Forget(string node)
    {
        _nodes.Remove(node);
        return Task.CompletedTask;
    }
}

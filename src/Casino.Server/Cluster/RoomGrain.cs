using Orleans;
using Orleans.Concurrency;

namespace Casino.Server.Cluster;

/// <summary>A member of one node entering a room another node holds: its link, the node to hand its messages to, its proved identity.</summary>
/// <param name="Link">The link's id, unique in the cluster; every message for the member carries it.</param>
/// <param name="Node">The member's node, which takes the room's messages for all its members.</param>
/// <param name="NodeSilo">The member's node's silo address and port, to notice when that node is gone.</param>
/// <param name="NickName">The nickname its node proved ("" for none).</param>
/// <param name="UserId">The user id its node gave it.</param>
[GenerateSerializer, Immutable]
public sealed record RemoteMember([property: Id(0)] Guid Link, [property: Id(1)] IRoomNodeObserver Node, [property: Id(2)] string NodeSilo,
    [property: Id(3)] string NickName, [property: Id(4)] string UserId);

/// <summary>What a forwarded member's call did.</summary>
/// <param name="Known">False when the holding node knows no such link (it lost the member): the member is out of the room.</param>
/// <param name="InRoom">Whether the member is in the room afterwards.</param>
/// <param name="Messages">How many messages the holding node has made for the member so far; the call is done once they arrived.</param>
[GenerateSerializer, Immutable]
public sealed record RemoteAnswer([property: Id(0)] bool Known, [property: Id(1)] bool InRoom, [property: Id(2)] long Messages);

/// <summary>The in-room calls a member's node forwards.</summary>
[GenerateSerializer]
public enum RemoteCallKind
{
    /// <summary>The nickname changed (<see cref="RemoteCall.Text"/>).</summary>
    NickName,
    /// <summary>The member leaves.</summary>
    Leave,
    /// <summary>Room properties (<see cref="RemoteCall.Data"/>).</summary>
    RoomProperties,
    /// <summary>Room options.</summary>
    RoomOptions,
    /// <summary>A member's properties (<see cref="RemoteCall.Actor"/>, <see cref="RemoteCall.Data"/>).</summary>
    MemberProperties,
    /// <summary>The master role handed to <see cref="RemoteCall.Actor"/>.</summary>
    Master,
    /// <summary>A remote call (<see cref="RemoteCall.ViewId"/>, method in <see cref="RemoteCall.Text"/>, target, <see cref="RemoteCall.Actor"/>, arguments).</summary>
    Rpc,
    /// <summary>Networked object <see cref="RemoteCall.ViewId"/> handed to <see cref="RemoteCall.Actor"/>.</summary>
    Ownership,
}

/// <summary>One forwarded in-room call, with the arguments its kind uses.</summary>
[GenerateSerializer, Immutable]
public sealed record RemoteCall(
    [property: Id(0)] RemoteCallKind Kind,
    [property: Id(1)] int Actor = 0,
    [property: Id(2)] int ViewId = 0,
    [property: Id(3)] int Target = 0,
    [property: Id(4)] string? Text = null,
    [property: Id(5)] byte[]? Data = null,
    [property: Id(6)] int? MaxPlayers = null,
    [property: Id(7)] bool? IsOpen = null,
    [property: Id(8)] bool? IsVisible = null);

/// <summary>
/// A node's receiver of the messages other nodes' rooms make for its members. Grain observers rather than
/// Orleans streams: a member's messages must reach it in the room's one order and only while both nodes live,
/// which one awaited call per batch from the holding node gives without stream storage or subscriptions to
/// clean up; a node that is gone simply fails the call, and its members are dropped as lost connections.
/// </summary>
public interface IRoomNodeObserver : IGrainObserver
{
    /// <summary>
    /// Messages for this node's members, in the order their rooms made them. Returns the links this node no
    /// longer knows (their member's connection ended meanwhile), which the holding node then drops.
    /// </summary>
    Task<Guid[]> Deliver(RoomMessage[] messages);
}

/// <summary>
/// A room of the cluster, keyed by its application version and name (<see cref="RoomGrain.KeyOf"/>). Its one
/// activation lives on the node that holds the room (callers give that node as the placement hint) and drives
/// the room there through that node's room service, so the room's rules run once, where the room is.
/// </summary>
public interface IRoomGrain : IGrainWithStringKey
{
    /// <summary>A member of another node enters: by name, or (<paramref name="operation"/> a random join) any matching room of this node.</summary>
    Task<RemoteAnswer> Join(RemoteMember member, int operation, string lobbyName, string? sqlFilter);

    /// <summary>Runs one in-room call of a member that entered through <paramref name="link"/>.</summary>
    Task<RemoteAnswer> Call(Guid link, RemoteCall call);

    /// <summary>The member's connection ended: <paramref name="graceful"/> leaves at once, otherwise it waits out its keep-alive.</summary>
    Task Close(Guid link, bool graceful);
}

/// <summary>The entry of a room on its holding node. Its calls run the node's room service, which keeps its own locks, so they may interleave.</summary>
[Reentrant]
public sealed class RoomGrain(ClusterRoomHost host) : Grain, IRoomGrain
{
    /// <summary>The grain key of a room.</summary>
    public static string KeyOf(string appVersion, string roomName) => appVersion + "\n" + roomName;

    /// <inheritdoc/>
    public Task<RemoteAnswer> Join(RemoteMember member, int operation, string lobbyName, string? sqlFilter)
    {
        ArgumentNullException.ThrowIfNull(member);
        var key = this.GetPrimaryKeyString();
        var split = key.IndexOf('\n', StringComparison.Ordinal);
        var (version, name) = split < 0 ? (key, "") : (key[..split], key[(split + 1)..]);
        var answer = host.Join(member, version, name, (Casino.Protocol.Rooms.RoomOperation)operation, lobbyName, sqlFilter);
        // Placed where the room is not (it was gone before the activation): let a later call place it again.
        if (!answer.InRoom && !host.Holds(name)) DeactivateOnIdle();
        return Task.FromResult(answer);
    }

    /// <inheritdoc/>
    public Task<RemoteAnswer> Call(Guid link, RemoteCall call) => host.CallAsync(link, call);

    /// <inheritdoc/>
    public Task Close(Guid link, bool graceful) => host.CloseAsync(link, graceful);
}

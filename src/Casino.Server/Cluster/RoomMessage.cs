using System.Text.Json;
using Casino.Protocol.Rooms;
using Orleans;

namespace Casino.Server.Cluster;

/// <summary>The messages a room makes for a member, as they cross to the member's node.</summary>
[GenerateSerializer]
public enum RoomMessageKind
{
    /// <summary><see cref="IRoomHubClient.OnRoomJoined"/>: the snapshot as JSON in Data, created in Flag.</summary>
    Joined,
    /// <summary><see cref="IRoomHubClient.OnOperationFailed"/>: operation A, code B, text, room count in Sequence.</summary>
    Failed,
    /// <summary><see cref="IRoomHubClient.OnRoomLeft"/>.</summary>
    Left,
    /// <summary><see cref="IRoomHubClient.OnMemberJoined"/>: actor A, nickname Text, user id Text2, properties Data.</summary>
    MemberJoined,
    /// <summary><see cref="IRoomHubClient.OnMemberLeft"/>: actor A, master B.</summary>
    MemberLeft,
    /// <summary><see cref="IRoomHubClient.OnMasterSwitched"/>: master A.</summary>
    MasterSwitched,
    /// <summary><see cref="IRoomHubClient.OnRoomProperties"/>: sender A, table Data.</summary>
    RoomProperties,
    /// <summary><see cref="IRoomHubClient.OnRoomOptions"/>: limit A, open Flag, visible Flag2.</summary>
    RoomOptions,
    /// <summary><see cref="IRoomHubClient.OnMemberProperties"/>: sender A, actor B, table Data.</summary>
    MemberProperties,
    /// <summary><see cref="IRoomHubClient.OnMemberNickName"/>: actor A, nickname Text.</summary>
    MemberNickName,
    /// <summary><see cref="IRoomHubClient.OnRpc"/>: sender A, view B, method Text, arguments Data.</summary>
    Rpc,
    /// <summary><see cref="IRoomHubClient.OnOwnership"/>: view A, actor B.</summary>
    Ownership,
}

/// <summary>One message for one member of another node, addressed by its link.</summary>
[GenerateSerializer, Immutable]
public sealed record RoomMessage(
    [property: Id(0)] Guid Link,
    [property: Id(1)] RoomMessageKind Kind,
    [property: Id(2)] long Sequence = 0,
    [property: Id(3)] int A = 0,
    [property: Id(4)] int B = 0,
    [property: Id(5)] bool Flag = false,
    [property: Id(6)] bool Flag2 = false,
    [property: Id(7)] string? Text = null,
    [property: Id(8)] string? Text2 = null,
    [property: Id(9)] byte[]? Data = null)
{
    /// <summary>About how much the message carries, for the receiving session's byte bound.</summary>
    public long Size => (Data?.Length ?? 0) + (Text?.Length ?? 0) + (Text2?.Length ?? 0);

    /// <summary>The client call the message stands for.</summary>
    public Func<IRoomHubClient, Task> ToCall()
    {
        var (seq, a, b, text, data) = (Sequence, A, B, Text ?? "", Data ?? []);
        switch (Kind)
        {
            case RoomMessageKind.Joined:
                var snapshot = JsonSerializer.Deserialize<RoomSnapshot>(data) ?? throw new InvalidDataException("An empty room snapshot.");
                var created = Flag;
                return c => c.OnRoomJoined(snapshot, created);
            case RoomMessageKind.Failed: return c => c.OnOperationFailed((RoomOperation)a, b, text, (int)seq);
            case RoomMessageKind.Left: return c => c.OnRoomLeft();
            case RoomMessageKind.MemberJoined:
                var member = new MemberData(a, Text2 ?? "", text, data);
                return c => c.OnMemberJoined(seq, member);
            case RoomMessageKind.MemberLeft: return c => c.OnMemberLeft(seq, a, b);
            case RoomMessageKind.MasterSwitched: return c => c.OnMasterSwitched(seq, a);
            case RoomMessageKind.RoomProperties: return c => c.OnRoomProperties(seq, a, data);
            case RoomMessageKind.RoomOptions:
                var (open, visible) = (Flag, Flag2);
                return c => c.OnRoomOptions(seq, a, open, visible);
            case RoomMessageKind.MemberProperties: return c => c.OnMemberProperties(seq, a, b, data);
            case RoomMessageKind.MemberNickName: return c => c.OnMemberNickName(seq, a, text);
            case RoomMessageKind.Rpc: return c => c.OnRpc(seq, a, b, text, data);
            case RoomMessageKind.Ownership: return c => c.OnOwnership(seq, a, b);
            default: throw new InvalidDataException($"No client call for a {Kind} message.");
        }
    }
}

/// <summary>
/// The client of a forwarded session on the holding node: each message the room makes for the member is
/// counted and queued for the member's node, in the room's order. Called under the room's lock, it only queues.
/// </summary>
internal sealed class ForwardedMemberClient(Guid link, NodeSender node) : IRoomHubClient
{
    private long _posted;

    /// <summary>How many messages were made for the member so far.</summary>
    public long Posted => Interlocked.Read(ref _posted);

    private Task Post(RoomMessage message)
    {
        Interlocked.Increment(ref _posted);
        node.Post(message);
        return Task.CompletedTask;
    }

    // The member's own node opened its session and keeps its lobby; these carry nothing for it.
    public Task OnConnected(string userId, string nickName, int roomCount) => Task.CompletedTask;
    public Task OnLobbyJoined(string lobbyName, RoomListItem[] rooms, int roomCount) => Task.CompletedTask;
    public Task OnRoomListUpdated(RoomListItem[] changed, string[] removed, int roomCount) => Task.CompletedTask;

    public Task OnRoomJoined(RoomSnapshot room, bool created) =>
        Post(new RoomMessage(link, RoomMessageKind.Joined, Flag: created, Data: JsonSerializer.SerializeToUtf8Bytes(room)));
    public Task OnOperationFailed(RoomOperation operation, int code, string message, int roomCount) =>
        Post(new RoomMessage(link, RoomMessageKind.Failed, roomCount, (int)operation, code, Text: message));
    public Task OnRoomLeft() => Post(new RoomMessage(link, RoomMessageKind.Left));
    public Task OnMemberJoined(long sequence, MemberData member) =>
        Post(new RoomMessage(link, RoomMessageKind.MemberJoined, sequence, member.ActorNumber, Text: member.NickName, Text2: member.UserId, Data: member.Properties));
    public Task OnMemberLeft(long sequence, int actorNumber, int masterActorNumber) =>
        Post(new RoomMessage(link, RoomMessageKind.MemberLeft, sequence, actorNumber, masterActorNumber));
    public Task OnMasterSwitched(long sequence, int masterActorNumber) => Post(new RoomMessage(link, RoomMessageKind.MasterSwitched, sequence, masterActorNumber));
    public Task OnRoomProperties(long sequence, int senderActor, byte[] table) =>
        Post(new RoomMessage(link, RoomMessageKind.RoomProperties, sequence, senderActor, Data: table));
    public Task OnRoomOptions(long sequence, int maxPlayers, bool isOpen, bool isVisible) =>
        Post(new RoomMessage(link, RoomMessageKind.RoomOptions, sequence, maxPlayers, Flag: isOpen, Flag2: isVisible));
    public Task OnMemberProperties(long sequence, int senderActor, int actorNumber, byte[] table) =>
        Post(new RoomMessage(link, RoomMessageKind.MemberProperties, sequence, senderActor, actorNumber, Data: table));
    public Task OnMemberNickName(long sequence, int actorNumber, string nickName) =>
        Post(new RoomMessage(link, RoomMessageKind.MemberNickName, sequence, actorNumber, Text: nickName));
    public Task OnRpc(long sequence, int senderActor, int viewId, string method, byte[] args) =>
        Post(new RoomMessage(link, RoomMessageKind.Rpc, sequence, senderActor, viewId, Text: method, Data: args));
    public Task OnOwnership(long sequence, int viewId, int actorNumber) => Post(new RoomMessage(link, RoomMessageKind.Ownership, sequence, viewId, actorNumber));
}

using Casino.Protocol.Rooms;

namespace Casino.Tests.Server.Poker;

/// <summary>An in-process room client that keeps what the service told it: its member number, refusals and calls.</summary>
internal sealed class RecordingHubClient : IRoomHubClient
{
    private readonly object gate = new();

    public int Actor { get; private set; }
    public string NickName { get; private set; } = "";
    public List<string> Failures { get; } = [];
    public List<(int Sender, int ViewId, string Method, object?[] Args)> Calls { get; } = [];

    public IReadOnlyList<string> FailuresNow { get { lock (gate) return Failures.ToArray(); } }
    public IReadOnlyList<string> MethodsNow { get { lock (gate) return Calls.Select(c => c.Method).ToArray(); } }

    public Task OnConnected(string userId, string nickName, int roomCount) { NickName = nickName; return Task.CompletedTask; }
    public Task OnLobbyJoined(string lobbyName, RoomListItem[] rooms, int roomCount) => Task.CompletedTask;
    public Task OnRoomListUpdated(RoomListItem[] changed, string[] removed, int roomCount) => Task.CompletedTask;
    public Task OnRoomJoined(RoomSnapshot room, bool created) { Actor = room.LocalActorNumber; return Task.CompletedTask; }
    public Task OnOperationFailed(RoomOperation operation, int code, string message, int roomCount)
    {
        lock (gate) Failures.Add(message);
        return Task.CompletedTask;
    }
    public Task OnRoomLeft() => Task.CompletedTask;
    public Task OnMemberJoined(long sequence, MemberData member) => Task.CompletedTask;
    public Task OnMemberLeft(long sequence, int actorNumber, int masterActorNumber) => Task.CompletedTask;
    public Task OnMasterSwitched(long sequence, int masterActorNumber) => Task.CompletedTask;
    public Task OnRoomProperties(long sequence, int senderActor, byte[] table) => Task.CompletedTask;
    public Task OnRoomOptions(long sequence, int maxPlayers, bool isOpen, bool isVisible) => Task.CompletedTask;
    public Task OnMemberProperties(long sequence, int senderActor, int actorNumber, byte[] table) => Task.CompletedTask;
    public Task OnMemberNickName(long sequence, int actorNumber, string nickName) => Task.CompletedTask;
    public Task OnRpc(long sequence, int senderActor, int viewId, string method, byte[] args)
    {
        lock (gate) Calls.Add((senderActor, viewId, method, RoomValueCodec.DecodeArguments(args)));
        return Task.CompletedTask;
    }
    public Task OnOwnership(long sequence, int viewId, int actorNumber) => Task.CompletedTask;
}

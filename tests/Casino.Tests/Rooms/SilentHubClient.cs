/*
 * Gives service tests a hub client that accepts every message at once and ignores it. Each method
 * returns an already completed task, so a session delivering to it is never held up. The methods
 * are virtual, so a test client can override the one it cares about and inherit the rest; a method
 * added to IRoomHubClient needs a silent version here as well.
 */
using Casino.Protocol.Rooms;

namespace Casino.Tests.Rooms;

/// <summary>A service-side client that takes every message and does nothing; tests override what they watch.</summary>
internal class SilentHubClient : IRoomHubClient
{
    public virtual Task OnConnected(string userId, string nickName, int roomCount) => Task.CompletedTask;
    public virtual Task OnLobbyJoined(string lobbyName, RoomListItem[] rooms, int roomCount) => Task.CompletedTask;
    public virtual Task OnRoomListUpdated(RoomListItem[] changed, string[] removed, int roomCount) => Task.CompletedTask;
    public virtual Task OnRoomJoined(RoomSnapshot room, bool created) => Task.CompletedTask;
    public virtual Task OnOperationFailed(RoomOperation operation, int code, string message, int roomCount) => Task.CompletedTask;
    public virtual Task OnRoomLeft() => Task.CompletedTask;
    public virtual Task OnMemberJoined(long sequence, MemberData member) => Task.CompletedTask;
    public virtual Task OnMemberLeft(long sequence, int actorNumber, int masterActorNumber) => Task.CompletedTask;
    public virtual Task OnMasterSwitched(long sequence, int masterActorNumber) => Task.CompletedTask;
    public virtual Task OnRoomProperties(long sequence, int senderActor, byte[] table) => Task.CompletedTask;
    public virtual Task OnRoomOptions(long sequence, int maxPlayers, bool isOpen, bool isVisible) => Task.CompletedTask;
    public virtual Task OnMemberProperties(long sequence, int senderActor, int actorNumber, byte[] table) => Task.CompletedTask;
    public virtual Task OnMemberNickName(long sequence, int actorNumber, string nickName) => Task.CompletedTask;
    /// <summary>
    /// HangingClient overrides this one to count calls and to hold its session by returning a task
    /// that isn't finished.
    /// </summary>
    public virtual Task OnRpc(long sequence, int senderActor, int viewId, string method, byte[] args) => Task.CompletedTask;
    public virtual Task OnOwnership(long sequence, int viewId, int actorNumber) => Task.CompletedTask;
}

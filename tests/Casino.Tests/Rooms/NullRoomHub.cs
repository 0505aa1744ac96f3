/*
 * Answers a room-hub call with an already completed task and touches no state, so a test class
 * derived from it overrides just the calls it wants to record or answer. Awaiting a default
 * continues at once, without a thread switch, which keeps such tests in step with the calls they
 * make.
 */
using Casino.Protocol.Rooms;

namespace Casino.Tests.Rooms;

/// <summary>A room service that takes every call and does nothing; a test overrides the calls it watches or answers.</summary>
public abstract class NullRoomHub : IRoomHub
{
    public virtual Task Hello(string appVersion, string nickName, string credential) => Task.CompletedTask;
    public virtual Task SetNickName(string nickName, string credential) => Task.CompletedTask;
    public virtual Task JoinLobby(string lobbyName) => Task.CompletedTask;
    public virtual Task LeaveLobby() => Task.CompletedTask;
    public virtual Task JoinRandomRoom(string lobbyName, string? sqlFilter) => Task.CompletedTask;
    public virtual Task CreateRoom(string roomName, RoomOptionsData options, string lobbyName) => Task.CompletedTask;
    public virtual Task JoinRoom(string roomName) => Task.CompletedTask;
    public virtual Task LeaveRoom() => Task.CompletedTask;
    public virtual Task SetRoomProperties(byte[] table) => Task.CompletedTask;
    public virtual Task SetRoomOptions(int? maxPlayers, bool? isOpen, bool? isVisible) => Task.CompletedTask;
    public virtual Task SetMemberProperties(int actorNumber, byte[] table) => Task.CompletedTask;
    public virtual Task SetMasterClient(int actorNumber) => Task.CompletedTask;
    public virtual Task SendRpc(int viewId, string method, RpcTarget target, int targetActor, byte[] args) => Task.CompletedTask;
    public virtual Task TransferOwnership(int viewId, int actorNumber) => Task.CompletedTask;
    /// <summary>
    /// The one call with a result: it hands the caller's own stamp back, so Ping(42) yields 42. A
    /// caller that compares the answer with what it sent finds them equal.
    /// </summary>
    public virtual Task<long> Ping(long stamp) => Task.FromResult(stamp);
}

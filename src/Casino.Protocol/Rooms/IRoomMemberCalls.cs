namespace Casino.Protocol.Rooms;

/// <summary>What a member asks of the room it is in; <see cref="IRoomHub"/> carries these with the rest.</summary>
public interface IRoomMemberCalls
{
    /// <summary>Leaves the joined room; answered by <see cref="IRoomHubClient.OnRoomLeft"/>.</summary>
    Task LeaveRoom();
    /// <summary>
    /// Publishes keys of the room's table (null values remove keys). Only the master client changes keys
    /// that the room's options do not list as member-writable; other changes are refused to the sender.
    /// </summary>
    Task SetRoomProperties(byte[] table);
    /// <summary>Changes the room's member limit, open and visible flags (null: unchanged).</summary>
    Task SetRoomOptions(int? maxPlayers, bool? isOpen, bool? isVisible);
    /// <summary>Publishes keys of a member's table (null values remove keys): a member changes its own, the master client anyone's.</summary>
    Task SetMemberProperties(int actorNumber, byte[] table);
    /// <summary>Hands the master role to another connected member; only the master client may.</summary>
    Task SetMasterClient(int actorNumber);
    /// <summary>
    /// Sends a remote call; <paramref name="targetActor"/> is used with <see cref="RpcTarget.Player"/>.
    /// Arguments that do not decode are refused to the sender and reach nobody.
    /// </summary>
    Task SendRpc(int viewId, string method, RpcTarget target, int targetActor, byte[] args);
    /// <summary>
    /// Gives a networked object to a member: its owner or the master client may give it to anyone; an
    /// object that no connected member holds may be taken by any member for itself.
    /// </summary>
    Task TransferOwnership(int viewId, int actorNumber);
}

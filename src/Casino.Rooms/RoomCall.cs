using Casino.Protocol.Rooms;

namespace Casino.Rooms;

/// <summary>One remote call as the gate sees it: valid only during <see cref="IRoomCallGate.Check"/>, under the room's lock.</summary>
/// <param name="Room">The room the call is sent in.</param>
/// <param name="Sender">The member who sent it.</param>
/// <param name="ViewId">The networked object it is addressed to.</param>
/// <param name="Method">The method name.</param>
/// <param name="Target">Who it is sent to.</param>
/// <param name="Args">The encoded arguments, as the sender sent them.</param>
public sealed record RoomCall(Room Room, RoomMember Sender, int ViewId, string Method, RpcTarget Target, byte[] Args)
{
    /// <summary>Whether the sender is the room's master client.</summary>
    public bool FromMaster => Room.MasterActorNumber == Sender.ActorNumber;

    /// <summary>Set by the gate when the server takes the call itself: it is relayed to nobody, not even back to its sender.</summary>
    public bool Handled { get; set; }

    /// <summary>The error code the sender is told with when the gate refuses the call.</summary>
    public int RefusalCode { get; set; } = RoomErrorCodes.NotAllowed;
}

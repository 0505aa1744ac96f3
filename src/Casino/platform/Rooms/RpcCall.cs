namespace Casino.Platform.Rooms;

/// <summary>A remote call as it arrives.</summary>
/// <param name="ViewId">The networked object it is addressed to.</param>
/// <param name="Method">The method name to run.</param>
/// <param name="Args">The arguments, with their exact types.</param>
/// <param name="Sender">The member that sent it (null when it left before the call was handled).</param>
/// <param name="Sequence">The room's order number of the call; -1 for a call that ran locally at once.</param>
public sealed record RpcCall(int ViewId, string Method, object?[] Args, RoomPlayer? Sender, long Sequence);

namespace Casino.Protocol.Rooms;

/// <summary>One member of a room as the other members see it.</summary>
/// <param name="ActorNumber">The member number, unique within the room.</param>
/// <param name="UserId">The service user id ("" when the room does not publish user ids, except for oneself).</param>
/// <param name="NickName">The nickname.</param>
/// <param name="Properties">The member's property table, encoded.</param>
public sealed record MemberData(int ActorNumber, string UserId, string NickName, byte[] Properties);

namespace Casino.Server.Rooms;

/// <summary>Settings of the room service, bound from the configuration section "RoomService".</summary>
public sealed class RoomServiceOptions
{
    /// <summary>The configuration section name.</summary>
    public const string Section = "RoomService";

    /// <summary>The path of the hub.</summary>
    public string Path { get; set; } = "/rooms";
    /// <summary>Seconds a member whose connection dropped stays in its room before it leaves.</summary>
    public double MemberKeepAliveSeconds { get; set; } = 10;
    /// <summary>The largest message a client may send, in bytes (a poker match record travels as one call).</summary>
    public long MaxMessageBytes { get; set; } = 1024 * 1024;
    /// <summary>The most rooms one application version may hold.</summary>
    public int MaxRoomsPerVersion { get; set; } = 100_000;
    /// <summary>The most messages that may wait unsent for one connection before the service ends it (a client that stopped reading).</summary>
    public int MaxQueuedMessages { get; set; } = 10_000;
    /// <summary>The most bytes of messages that may wait unsent for one connection before the service ends it.</summary>
    public long MaxQueuedBytes { get; set; } = 8L * 1024 * 1024;
    /// <summary>The largest a room's property table may grow, encoded, in bytes.</summary>
    public int MaxRoomPropertyBytes { get; set; } = 64 * 1024;
    /// <summary>The largest a member's property table may grow, encoded, in bytes.</summary>
    public int MaxMemberPropertyBytes { get; set; } = 64 * 1024;
    /// <summary>Seconds between two room-list updates to a lobby at the most (changes in between go out together).</summary>
    public double RoomListIntervalSeconds { get; set; } = 0.25;
    /// <summary>
    /// Member property keys only their owner may write, not even the master client. The Sicbo bets a
    /// player publishes are settled against that player's coins, and a poker player's "money" is the buy-in
    /// the server takes from that player's balance, so no other device may rewrite either.
    /// </summary>
    public string[] OwnerOnlyMemberKeys { get; set; } = [Sicbo.RoomSicboTables.BetsKey, MoneyKey];

    /// <summary>
    /// Room keys fixed at the room's creation, changed by nobody afterwards: whether the server runs the
    /// table and its minimum bet (the level quick play matches on).
    /// </summary>
    public string[] FixedRoomKeys { get; set; } = [Casino.Protocol.Tables.TableWire.ServerRunKey, Casino.Protocol.Tables.TableWire.MinimumBetKey];

    /// <summary>The member key of a player's table balance (a poker player's stack and buy-in, a Sicbo player's coins).</summary>
    public const string MoneyKey = Casino.Protocol.Rooms.MemberKeys.Money;
    /// <summary>Calls one connection may make each second on average (its call budget refills at this rate).</summary>
    public double CallsPerSecond { get; set; } = 30;
    /// <summary>Calls one connection may make at once before the rate applies (the call budget's size).</summary>
    public int CallBurst { get; set; } = 100;
    /// <summary>
    /// Refused calls a connection may pile up before the service closes it; each second forgives
    /// <see cref="CallsPerSecond"/> of them, so only a connection that keeps flooding is closed.
    /// </summary>
    public int RefusedCallsBeforeClose { get; set; } = 200;
    /// <summary>The most nickname proofs (account-store look-ups) one connection may ask for.</summary>
    public int MaxIdentityChecksPerConnection { get; set; } = 8;
}

namespace Casino.Protocol.Rooms;

/// <summary>The keys of a room's property table, as the games publish them and the server reads them.</summary>
public static class RoomKeys
{
    /// <summary>string: "prototype" for random-matchmaking rooms, else the creator's environment name; matched by filters.</summary>
    public const string FilterEnvironment = "C0";
    /// <summary>string: "Public" or "Private"; matched by filters.</summary>
    public const string FilterVisibility = "C1";
    /// <summary>string: the game the room plays (the lobby's game name); matched by filters.</summary>
    public const string FilterGame = "C2";
    /// <summary>int32: number of bots seated.</summary>
    public const string BotCount = "bot_count";
    /// <summary>int32: the table's game type (1 Texas Hold'em, 2 Sicbo); listed in the lobby.</summary>
    public const string GameType = "game_type";
    /// <summary>string: "prototype" for random-matchmaking rooms, else the creator's environment name; listed.</summary>
    public const string Environment = "environment";
    /// <summary>bool[]: seat occupancy, true = taken.</summary>
    public const string Slots = "slots";
    /// <summary>int32: the table's minimum bet (at a table the server runs, its big blind); listed, fixed at creation.</summary>
    public const string MinimumBet = "minimum_bet";
    /// <summary>string: private-room password, "" for none; not listed.</summary>
    public const string Password = "password";
    /// <summary>string: user id of the member acting as master client.</summary>
    public const string MasterClientID = "master_client_id";
    /// <summary>string: the table's currency, "coins" (coupons only when "gems"); listed.</summary>
    public const string BetType = "bet_type";
    /// <summary>string: the five community cards joined by ",".</summary>
    public const string PokerCardTable = "PokerCardTable";
    /// <summary>int32: index of the seat that deals next.</summary>
    public const string LastIndexDealer = "last_dealer";
    /// <summary>bool: a Sicbo round is running.</summary>
    public const string IsPlaying = "is_playing";
    /// <summary>
    /// int32: 1 when the server runs the room's table (an int, so room filters can match it:
    /// <c>server_table = 1</c>); listed, fixed at creation.
    /// </summary>
    public const string ServerTable = "server_table";
}

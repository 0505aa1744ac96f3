using Casino.Holdem;

namespace Casino.Server.Poker;

/// <summary>Texas Hold'em table settings, bound from "Casino:Poker". Coin amounts count thousands of coins.</summary>
public sealed class PokerOptions
{
    /// <summary>The minimum bets of the table levels; a match is dealt only at one of them.</summary>
    public long[] RoomBets { get; set; } = [.. HoldemLevels.MinBets];

    /// <summary>The largest buy-in of a table is this many minimum bets.</summary>
    public long MaxBuyInTimes { get; set; } = HoldemLevels.MaxBuyInTimes;

    /// <summary>Player ids below this are the house's bots; they have no account and play the house's chips.</summary>
    public int FirstPlayerId { get; set; } = 1000;

    /// <summary>Seconds between the checks that return the table wallets of players no longer at their table.</summary>
    public int WalletSweepSeconds { get; set; } = 5;

    /// <summary>A dealt match that has seen no report or step for this many seconds is closed: settled from the
    /// server's result when its pots were paid, otherwise called off with no chips moved.</summary>
    public int AbandonedMatchSeconds { get; set; } = 300;

    /// <summary>Seconds a player alone at a table the server runs waits before the house seats its bots.</summary>
    public double SoloBotSeconds { get; set; } = 5;

    /// <summary>The house seats bots until this many seats are taken at a table with one player.</summary>
    public int BotSeats { get; set; } = 4;

    /// <summary>The shortest and longest a house bot thinks before it acts, in seconds.</summary>
    public double BotThinkMinSeconds { get; set; } = 2;

    /// <summary>See <see cref="BotThinkMinSeconds"/>.</summary>
    public double BotThinkMaxSeconds { get; set; } = 7;

    /// <summary>Seconds between the end of a betting round and the next street, and before the pots are paid (the chips fly).</summary>
    public double StepPauseSeconds { get; set; } = 1;

    /// <summary>Seconds from a table having two seats that can play (or the end of a match) to the next deal.</summary>
    public double NextMatchSeconds { get; set; } = 5;

    /// <summary>Seconds a player who cannot cover the minimum bet keeps its seat, sitting out, to rebuy.</summary>
    public double RebuySeconds { get; set; } = 20;

    /// <summary>What is wrong with these settings, or null: every level's small blind must be at least 1.</summary>
    public string? Problem() =>
        RoomBets.Length == 0 || RoomBets.Any(b => b < HoldemRules.MinimumStartBet)
            ? $"Casino:Poker:RoomBets must list minimum bets of {HoldemRules.MinimumStartBet} or more: a smaller one has a small blind of 0."
            : MaxBuyInTimes < HoldemLevels.MinBuyInTimes
                ? $"Casino:Poker:MaxBuyInTimes must be {HoldemLevels.MinBuyInTimes} or more."
                : null;

    /// <summary>The largest buy-in at a table of <paramref name="roomBet"/>.</summary>
    public long MaxBuyIn(long roomBet) => roomBet * MaxBuyInTimes;
}

namespace Casino.Protocol.Tables;

/// <summary>What a seat does with its turn.</summary>
public enum TableAction
{
    /// <summary>Gives up the hand; the seat's bets stay in the pot.</summary>
    Fold = 0,

    /// <summary>Checks when nothing is owed, otherwise calls what is owed (the whole stack when it is less).</summary>
    CheckCall = 1,

    /// <summary>Raises: the amount is the chips added now, making the bet at least the minimum raise.</summary>
    Raise = 2,

    /// <summary>Bets the whole stack.</summary>
    AllIn = 3,
}

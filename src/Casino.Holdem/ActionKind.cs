namespace Casino.Holdem;

/// <summary>What a seat does with its turn.</summary>
public enum ActionKind
{
    Fold = 0,

    /// <summary>Check when nothing is owed, otherwise call what is owed (all the stack when it is less).</summary>
    CheckCall = 1,

    /// <summary>Raise to at least the minimum raise, with no more than the stack.</summary>
    Raise = 2,

    /// <summary>Bet the whole stack.</summary>
    AllIn = 3,
}

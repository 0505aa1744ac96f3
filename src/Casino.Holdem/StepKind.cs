namespace Casino.Holdem;

/// <summary>The steps the master client decides and every device then applies.</summary>
public enum StepKind
{
    /// <summary>The turn passes on to the next seat.</summary>
    NextTurn = 0,

    /// <summary>The betting round ends: bets into the pots, then the next street or the run-out.</summary>
    EndRound = 1,

    /// <summary>The pots are paid to their winners and the match ends.</summary>
    Payout = 2,
}

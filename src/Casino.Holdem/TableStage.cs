namespace Casino.Holdem;

/// <summary>Where a match stands, and so which command the table takes next.</summary>
public enum TableStage
{
    /// <summary>No match: the table takes a <see cref="StartMatchCommand"/>.</summary>
    NoMatch = 0,

    /// <summary>The master's <see cref="StepKind.NextTurn"/> is due: the turn passes to <see cref="HoldemState.NextTurn"/>.</summary>
    TurnDue = 1,

    /// <summary>The seat <see cref="HoldemState.TurnNow"/> is to act.</summary>
    Acting = 2,

    /// <summary>The betting round is over: the master's <see cref="StepKind.EndRound"/> is due.</summary>
    RoundEndDue = 3,

    /// <summary>No more betting: the master's <see cref="StepKind.Payout"/> is due.</summary>
    PayoutDue = 4,
}

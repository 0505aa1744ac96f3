using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>Commands to the table engine, and the events they cause shown on the table.</summary>
public sealed partial class _PokerGameManager
{
    /// <summary>Raised after every command the engine accepted, with the events it caused.</summary>
    public event Action<HoldemCommand, HoldemOutcome>? applied;

    /// <summary>
    /// Applies a command to the engine. A refused command changes nothing and is logged: it means
    /// this device and the sender disagree about the table. The events are shown unless the caller
    /// shows them itself, step by step (<paramref name="present"/> false).
    /// </summary>
    /// <returns>The outcome; <see cref="HoldemOutcome.Accepted"/> tells whether anything changed.</returns>
    public HoldemOutcome Run(HoldemCommand command, bool present = true)
    {
        var outcome = HoldemRules.Apply(State, command);
        if (!outcome.Accepted && catchingUp && FollowTheSender(command) is { } followed)
        {
            // This device came late and was told the match, not where it stood: the master's step
            // or the turn seat's action says it, and the table follows.
            Logger.D($"Catching up: {command} after {outcome.Refusal}");
            outcome = HoldemRules.Apply(followed, command);
        }

        if (!outcome.Accepted)
        {
            Logger.W($"Table refused {command}: {outcome.Refusal}");
            return outcome;
        }

        State = outcome.State;
        applied?.Invoke(command, outcome);
        if (present)
        {
            foreach (var e in outcome.Events)
            {
                Present(e);
            }
        }

        return outcome;
    }

    public bool Apply(HoldemCommand command) => Run(command).Accepted;

    /// <summary>
    /// Takes a state the engine did not reach on this device: a late device's catch-up, told by the
    /// master client, or a table laid out by a test.
    /// </summary>
    public void Adopt(HoldemState state) => State = state;

    /// <summary>True from a late device's catch-up until its first own deal.</summary>
    private bool catchingUp;

    /// <summary>Marks the state as a late device's catch-up.</summary>
    public void AdoptCaughtUp(HoldemState state)
    {
        State = state;
        catchingUp = true;
    }

    /// <summary>The caught-up state moved to where the sender stands, or null when the command fits no stage.</summary>
    private HoldemState? FollowTheSender(HoldemCommand command) => command switch
    {
        StepCommand { Kind: StepKind.NextTurn } => State with { Stage = TableStage.TurnDue },
        StepCommand { Kind: StepKind.EndRound } => State with { Stage = TableStage.RoundEndDue },
        StepCommand { Kind: StepKind.Payout } => State with { Stage = TableStage.PayoutDue },
        ActCommand act when State.Seat(act.Slot) != null => State with
        {
            Stage = TableStage.Acting,
            TurnNow = act.Slot,
            BiggestBet = HoldemRules.EffectiveStack(State, act.Slot),
        },
        _ => null,
    };

    /// <summary>Shows one event: seats, pots and cards follow it.</summary>
    public void Present(HoldemEvent e)
    {
        switch (e)
        {
            case MatchStarted:
                chipD = dealer = smallBlind = bigBlind = null;
                potOnTable.Clear();
                foreach (var seat in unsortedPlayers)
                {
                    seat.chipsD.SetActive(false);
                }

                break;
            case HandRanked ranked:
                SeatOf(ranked.Slot)?.TakeHand(ranked.Hand);
                break;
            case PotOpened opened:
                var pot = new _PotObject(opened.Index);
                pot.SetPotOwner(opened.Owners.Select(SeatOf).OfType<_PlayerPokerActor>());
                pot.SetPotValue(opened.Amount);
                potOnTable.Add(pot);
                break;
            case RoleTaken role:
                SeatOf(role.Slot)?.SetMyRole(role.Role);
                break;
            case BetPlaced bet:
                SeatOf(bet.Slot)?.ShowBet(bet.Amount);
                break;
            case SeatActed acted:
                SeatOf(acted.Slot)?.ShowAction(acted.Kind, acted.Amount);
                break;
            case TurnStarted started:
                // A seat that folded or has nothing left ends the turn at once (the table skipped it).
                SeatOf(started.Slot)?.MyTurn();
                break;
            case BetReturned returned:
                SeatOf(returned.Slot)?.TakeBackBet(returned.Amount);
                break;
            case BetsCollected collected:
                PotView(collected.PotIndex)?.SetPotValue(collected.PotAmount);
                ShowChips();
                break;
        }
    }

    /// <summary>The drawn pot of an index, or null.</summary>
    public _PotObject? PotView(int index) => potOnTable.FirstOrDefault(p => p.index == index);
}

namespace Casino.Holdem;

/// <summary>A seat's action on its turn, and the master's decision after it.</summary>
public static partial class HoldemRules
{
    /// <summary>The seat of a slot that is still in the running match, or the reason it is not.</summary>
    private static string? LiveSeat(TableWork w, int slot, out TableWork.SeatWork seat)
    {
        seat = null!;
        if (w.Stage == TableStage.NoMatch)
        {
            return "No match is running at this table.";
        }

        if (w.FindSeat(slot) is not { } found)
        {
            return $"Slot {slot} is not in this match.";
        }

        seat = found;
        return found.Folded ? $"Slot {slot} has folded and cannot act." : null;
    }

    private static string? Act(TableWork w, ActCommand c)
    {
        if (LiveSeat(w, c.Slot, out var seat) is { } refusal)
        {
            return refusal;
        }

        if (w.Stage != TableStage.Acting || w.TurnNow != c.Slot)
        {
            return w.Stage == TableStage.Acting
                ? $"It is slot {w.TurnNow}'s turn, not slot {c.Slot}'s."
                : $"No seat is to act now: the table waits for the master's {DueName(w.Stage)}.";
        }

        long owed = w.LastBet - seat.ChipsBet;
        switch (c.Kind)
        {
            case ActionKind.Fold:
                if (c.Amount != 0)
                {
                    return "A fold adds no chips.";
                }

                seat.Folded = true;
                seat.HasActed = true;
                seat.Rank = ShowdownRanking.FoldedRank;
                break;
            case ActionKind.CheckCall:
                long call = Math.Min(owed, seat.Stack);
                if (c.Amount != call)
                {
                    return call == 0 ? $"A check adds no chips, got {c.Amount}." : $"A call adds {call}, got {c.Amount}.";
                }

                DoBet(w, seat, call);
                break;
            case ActionKind.Raise:
                if (c.Amount <= 0)
                {
                    return $"A raise adds chips, got {c.Amount}.";
                }

                if (c.Amount > seat.Stack)
                {
                    return $"A bet of {c.Amount} is above slot {c.Slot}'s stack of {seat.Stack}.";
                }

                long min = MinimumRaiseTo(w.Freeze());
                if (seat.ChipsBet + c.Amount < min)
                {
                    return $"A raise to {seat.ChipsBet + c.Amount} is below the minimum of {min}.";
                }

                DoBet(w, seat, c.Amount);
                break;
            case ActionKind.AllIn:
                if (c.Amount != seat.Stack)
                {
                    return $"An all-in adds the whole stack of {seat.Stack}, got {c.Amount}.";
                }

                DoBet(w, seat, c.Amount);
                break;
            default:
                return $"Unknown action {c.Kind}.";
        }

        DoneAction(seat);
        w.Emit(new SeatActed(seat.Slot, c.Kind, c.Amount, seat.AllIn));
        CheckTurn(w);
        return null;
    }

    private static string? Leave(TableWork w, LeaveCommand c)
    {
        if (LiveSeat(w, c.Slot, out var seat) is { } refusal)
        {
            return refusal;
        }

        seat.Folded = true;
        seat.HasActed = true;
        seat.Rank = ShowdownRanking.FoldedRank;
        w.Emit(new SeatLeft(seat.Slot));

        // The turn it had ends; any other step already due stays due.
        if (w.Stage == TableStage.Acting && w.TurnNow == seat.Slot)
        {
            CheckTurn(w);
        }

        return null;
    }

    /// <summary>A seat's turn is over: it is all-in when its stack is empty.</summary>
    private static void DoneAction(TableWork.SeatWork seat) => seat.AllIn = seat.Stack == 0;

    /// <summary>
    /// Next turn, or the betting round is over: it ends as soon as the next seat has acted in this
    /// round and matched the highest bet, when every seat still in the turn order is all-in or out of
    /// money, or when all but one have folded. A seat that matched the bet without acting (the big
    /// blind when everybody only called) still gets its turn to check or raise, unless no other seat
    /// could answer a raise.
    /// </summary>
    private static void CheckTurn(TableWork w)
    {
        int n = w.Current.Count;
        int allIn = w.Current.Count(s => w.Seat(s).Stack == 0 || w.Seat(s).AllIn);
        int folded = w.Current.Count(s => w.Seat(s).Folded);
        var next = w.NextTurn >= 0 ? w.FindSeat(w.NextTurn) : null;
        bool owes = next != null && next.ChipsBet != w.LastBet;
        bool option = next != null && !next.HasActed
            && w.Current.Any(s => s != next.Slot && !w.Seat(s).Folded && !w.Seat(s).AllIn && w.Seat(s).Stack > 0);
        bool goesOn = next != null && (owes || option) && allIn < n && folded < n - 1;
        w.Stage = goesOn ? TableStage.TurnDue : TableStage.RoundEndDue;
    }

    private static string? Step(TableWork w, StepCommand c)
    {
        if (w.Stage == TableStage.NoMatch)
        {
            return "No match is running at this table.";
        }

        var due = w.Stage switch
        {
            TableStage.TurnDue => StepKind.NextTurn,
            TableStage.RoundEndDue => StepKind.EndRound,
            TableStage.PayoutDue => StepKind.Payout,
            _ => (StepKind?)null,
        };
        if (due != c.Kind)
        {
            return due == null
                ? $"The table waits for slot {w.TurnNow}'s action, not the master's {c.Kind}."
                : $"The table waits for the master's {due}, not {c.Kind}.";
        }

        switch (c.Kind)
        {
            case StepKind.NextTurn:
                NextTurn(w);
                break;
            case StepKind.EndRound:
                EndRound(w);
                break;
            default:
                Payout(w);
                break;
        }

        return null;
    }

    /// <summary>The turn passes to the next seat; a seat that folded or has nothing left ends it at once.</summary>
    private static void NextTurn(TableWork w)
    {
        w.TurnNow = w.NextTurn;
        w.NextTurn = After(w, w.TurnNow);
        var seat = w.Seat(w.TurnNow);
        if (seat.CannotAct)
        {
            w.Emit(new TurnStarted(seat.Slot, w.NextTurn, w.BiggestBet));
            DoneAction(seat);
            w.Emit(new TurnSkipped(seat.Slot));
            CheckTurn(w);
            return;
        }

        w.BiggestBet = EffectiveStack(w, seat.Slot);
        w.Emit(new TurnStarted(seat.Slot, w.NextTurn, w.BiggestBet));
        w.Stage = TableStage.Acting;
    }

    private static string DueName(TableStage stage) => stage switch
    {
        TableStage.TurnDue => "next turn",
        TableStage.RoundEndDue => "end of the round",
        TableStage.PayoutDue => "payout",
        _ => "step",
    };
}

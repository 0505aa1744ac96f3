namespace Casino.Holdem;

/// <summary>
/// A house bot's decision on its turn, from the showdown rank its hand has over all five table cards
/// (known to whoever deals): the best hand always plays on and raises half the time it can; any other
/// hand is aggressive by chance only (a draw below 6 of 1 .. 10 × rank), and otherwise gives up once the
/// flop is out or the bet is above four minimum bets, calling before that.
/// </summary>
public static class HoldemBot
{
    /// <summary>The action of the turn seat <paramref name="slot"/>; null when it is not that seat's turn.</summary>
    public static ActCommand? Decide(HoldemState state, int slot, IBotDice dice)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(dice);
        if (state.Stage != TableStage.Acting || state.TurnNow != slot || state.Seat(slot) is not { } seat)
        {
            return null;
        }

        bool cannotCall = HoldemRules.NotEnufMoney(state.LastBet, seat.ChipsBet, seat.Stack);
        int draw = dice.Next(1, Math.Max(2, seat.Rank * 10));
        if (draw < 6 || seat.Rank == 1)
        {
            if (cannotCall)
            {
                return AllIn(seat);
            }

            if (!HoldemRules.NotEnufRaise(state.LastBet, state.StartBet, seat.ChipsBet, seat.Stack) && dice.Next(1, 10) < 5)
            {
                long raiseTo = HoldemMath.CalculateScore(state.BiggestBet, state.LastBet, dice.NextFloat(), state.StartBet);
                raiseTo = Math.Max(raiseTo, HoldemRules.MinimumRaiseTo(state));
                long add = raiseTo - seat.ChipsBet;
                return add >= seat.Stack ? AllIn(seat) : new ActCommand(slot, ActionKind.Raise, add);
            }

            return Call(state, seat);
        }

        if (state.Phase > 2 || state.LastBet > 4 * state.StartBet)
        {
            return state.LastBet == seat.ChipsBet ? Call(state, seat) : new ActCommand(slot, ActionKind.Fold);
        }

        return cannotCall ? AllIn(seat) : Call(state, seat);
    }

    private static ActCommand AllIn(HoldemSeat seat) => new(seat.Slot, ActionKind.AllIn, seat.Stack);

    private static ActCommand Call(HoldemState state, HoldemSeat seat) =>
        new(seat.Slot, ActionKind.CheckCall, Math.Min(Math.Max(0, state.LastBet - seat.ChipsBet), seat.Stack));
}

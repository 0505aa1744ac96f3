using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>
/// The rules of a hold'em table as one deterministic state machine: a state and a command give a
/// new state and the events the command caused. No clock, no randomness, no engine: the cards come
/// in the deal, the choices in the seats' actions, the timing from whoever sends the master's steps.
/// A refused command returns the state it was given, no events and the reason.
/// </summary>
public static partial class HoldemRules
{
    /// <summary>Applies <paramref name="command"/> to <paramref name="state"/>.</summary>
    public static HoldemOutcome Apply(HoldemState state, HoldemCommand command)
    {
        ArgumentNullException.ThrowIfNull(state);
        var work = new TableWork(state);
        string? refusal = command switch
        {
            StartMatchCommand start => Start(work, start),
            ActCommand act => Act(work, act),
            StepCommand step => Step(work, step),
            LeaveCommand leave => Leave(work, leave),
            null => "No command.",
            _ => $"Unknown command {command.GetType().Name}.",
        };

        return refusal != null
            ? HoldemOutcome.Refused(state, refusal)
            : new HoldemOutcome(work.Freeze(), work.Events.ToImmutableArray(), null);
    }

    /// <summary>The smallest minimum bet a match is dealt at: below it the small blind would be 0.</summary>
    public const long MinimumStartBet = 2;

    /// <summary>The small blind of a table: half its minimum bet, whole-number division.</summary>
    public static long SmallBlindOf(long startBet) => startBet / 2;

    /// <summary>cur + 1, or 0 when that reaches max.</summary>
    public static int GetIndexValueRound(int cur, int max) => cur + 1 >= max ? 0 : cur + 1;

    /// <summary>
    /// The effective stack of <paramref name="slot"/> when its turn starts: the largest other live
    /// stack (with its bet), or its own when it holds less or nobody else is left.
    /// </summary>
    public static long EffectiveStack(HoldemState state, int slot) => EffectiveStack(new TableWork(state), slot);

    /// <summary>
    /// The smallest total the turn seat's bet may be raised to: double the bet to call (the start
    /// bet when nothing is bet yet) within its effective stack, and never less than the call itself.
    /// </summary>
    public static long MinimumRaiseTo(HoldemState state)
    {
        var seat = state.Seat(state.TurnNow);
        long most = seat == null ? 0 : seat.ChipsBet + seat.Stack;
        long min = Math.Max(HoldemMath.CalculateScore(state.BiggestBet, state.LastBet, 0f, state.StartBet), state.LastBet);
        return Math.Min(min, most);
    }

    /// <summary>
    /// While a betting round is to end: the seat whose bet nobody matched and the part that goes back
    /// to it when the round ends, or null.
    /// </summary>
    public static (int Slot, long Amount)? UncalledBet(HoldemState state) => UncalledBet(new TableWork(state));

    /// <summary>The turn seat cannot cover the call: only its all-in is left (besides folding).</summary>
    public static bool NotEnufMoney(long lastBet, long chipsBet, long myMoney) => lastBet - chipsBet >= myMoney;

    /// <summary>The seat cannot cover the smallest raise (double the bet, or the start bet when nothing is bet).</summary>
    public static bool NotEnufRaise(long lastBet, long startBet, long chipsBet, long myMoney) =>
        (lastBet == 0 ? startBet : 2 * lastBet) - chipsBet >= myMoney;

    private static long EffectiveStack(TableWork w, int slot)
    {
        var seat = w.Seat(slot);
        long own = seat.Stack + seat.ChipsBet;
        TableWork.SeatWork? largest = null;
        foreach (int other in w.Current)
        {
            var s = w.Seat(other);
            if (other != slot && !s.Folded && (largest == null || s.Stack > largest.Stack))
            {
                largest = s;
            }
        }

        if (largest != null)
        {
            long value = largest.Stack + largest.ChipsBet;
            if (own >= value && value != 0)
            {
                return value;
            }
        }

        return own;
    }

    /// <summary>The slot after <paramref name="slot"/> in the turn order, wrapping; the first one when it is not in it.</summary>
    private static int After(TableWork w, int slot)
    {
        if (w.Current.Count == 0)
        {
            return -1;
        }

        return w.Current[GetIndexValueRound(w.Current.IndexOf(slot), w.Current.Count)];
    }

    /// <summary>Moves chips from the stack to the bet: never more than the stack, never less than nothing.</summary>
    private static void DoBet(TableWork w, TableWork.SeatWork seat, long val)
    {
        val = Math.Clamp(val, 0, seat.Stack);
        seat.HasActed = true;
        seat.ChipsBet += val;
        seat.TotalBet += val;
        seat.Stack -= val;
        if (seat.ChipsBet >= w.LastBet)
        {
            w.LastBet = seat.ChipsBet;
        }

        if (val > 0)
        {
            w.Emit(new BetPlaced(seat.Slot, val, seat.Stack, seat.ChipsBet, w.LastBet));
        }
    }

    private static void AddPot(TableWork w, int index, long amount, IEnumerable<int> owners)
    {
        var list = owners.ToList();
        if (list.Count == 0)
        {
            return;
        }

        w.LastPotIndex = index;
        w.Pots.Add(new TableWork.PotWork(index, amount, list));
        w.Emit(new PotOpened(index, amount, list.ToImmutableArray()));
    }
}

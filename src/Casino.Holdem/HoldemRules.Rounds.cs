using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>The end of a betting round: the bets into the main pot and the side pots, then the next street.</summary>
public static partial class HoldemRules
{
    private static void EndRound(TableWork w)
    {
        ReturnUncalledBet(w);
        CollectBets(w);
        var firstAllIn = TidyTurnOrder(w);
        if (w.Current.Count > 1)
        {
            // An all-in seat that owns the pot being filled: later bets go into a pot it cannot win.
            if (firstAllIn != null && w.LastPotIndex < w.Pots.Count && w.Pots[w.LastPotIndex].Owners.Contains(firstAllIn.Value))
            {
                AddPot(w, w.LastPotIndex + 1, 0, w.Current.ToList());
            }

            OpenCard(w);
        }
        else if (w.Seats.Count(s => s.Folded) < w.Seats.Count - 1)
        {
            // Two hands or more are live with no more betting possible: every remaining card, then the showdown.
            OpenTableCards(w, w.Phase, 5, runOut: true);
            PayoutDue(w, fromFold: false);
        }
        else
        {
            PayoutDue(w, fromFold: true);
        }
    }

    /// <summary>
    /// The part of the round's top bet above every other seat's bet, folded seats' included, goes
    /// back to its owner (still in the hand) before any bet reaches a pot: nobody called it, so
    /// nobody can win it and the house takes no fee from it. With the top bet matched nothing moves.
    /// </summary>
    private static void ReturnUncalledBet(TableWork w)
    {
        if (UncalledBet(w) is not var (slot, back))
        {
            return;
        }

        var seat = w.Seat(slot);
        seat.ChipsBet -= back;
        seat.TotalBet -= back;
        seat.Stack += back;
        seat.AllIn = false;
        w.LastBet = seat.ChipsBet;
        w.Emit(new BetReturned(slot, back, seat.Stack, seat.ChipsBet));
    }

    /// <summary>The seat whose round bet nobody matched and by how much, or null when the top bet is matched.</summary>
    private static (int Slot, long Amount)? UncalledBet(TableWork w)
    {
        TableWork.SeatWork? top = null;
        long second = 0;
        foreach (int slot in w.Current)
        {
            var seat = w.Seat(slot);
            if (top == null || seat.ChipsBet > top.ChipsBet)
            {
                second = top?.ChipsBet ?? 0;
                top = seat;
            }
            else
            {
                second = Math.Max(second, seat.ChipsBet);
            }
        }

        // A seat that folded or left with the top bet gave it up: it stays in the pots like any folded bet.
        return top is { Folded: false } && top.ChipsBet > second ? (top.Slot, top.ChipsBet - second) : null;
    }

    /// <summary>
    /// Each pass fills one pot up to the smallest bet still in the hand and opens a side pot for the
    /// seats that bet more. A folded seat's chips count only up to that level too: above an all-in
    /// they belong to the side pot, not to the all-in seat.
    /// </summary>
    private static void CollectBets(TableWork w)
    {
        // Stable: equal bets keep the order of the turn list.
        var p = w.Current.Select(w.Seat).OrderBy(s => s.ChipsBet).ToList();
        while (p.Count > 0)
        {
            var live = p.FirstOrDefault(s => !s.Folded);
            long m = live?.ChipsBet ?? long.MaxValue;
            long sum = 0;
            var parts = ImmutableArray.CreateBuilder<SlotChips>();
            foreach (var seat in p)
            {
                long part = Math.Min(seat.ChipsBet, m);
                seat.ChipsBet -= part;
                sum += part;
                if (part > 0)
                {
                    parts.Add(new SlotChips(seat.Slot, part));
                }
            }

            p.RemoveAll(s => s.ChipsBet <= 0);
            if (sum > 0)
            {
                var pot = w.Pots[w.LastPotIndex];
                pot.Amount += sum;
                w.Emit(new BetsCollected(pot.Index, parts.ToImmutable(), pot.Amount));
            }

            var owners = p.Where(s => !s.Folded).Select(s => s.Slot).ToList();
            if (owners.Count > 0)
            {
                AddPot(w, w.LastPotIndex + 1, 0, owners);
            }
        }
    }

    /// <summary>All-in and folded seats leave the turn order; returns the all-in seat nearest the end of it.</summary>
    private static int? TidyTurnOrder(TableWork w)
    {
        int? firstAllIn = null;
        var left = ImmutableArray.CreateBuilder<int>();
        for (int i = w.Current.Count - 1; i >= 0; i--)
        {
            var seat = w.Seat(w.Current[i]);
            if (!seat.AllIn && !seat.Folded)
            {
                continue;
            }

            if (seat.Slot == w.NextTurn)
            {
                w.NextTurn = After(w, seat.Slot);
            }

            if (seat.AllIn && firstAllIn == null)
            {
                firstAllIn = seat.Slot;
            }

            w.Current.RemoveAt(i);
            left.Add(seat.Slot);
        }

        if (w.NextTurn >= 0 && !w.Current.Contains(w.NextTurn))
        {
            // Every seat after the old one left as well: the turn goes to the first one still in.
            w.NextTurn = w.Current.Count > 0 ? w.Current[0] : -1;
        }

        if (left.Count > 0)
        {
            w.Emit(new SeatsLeftTurnOrder(left.ToImmutable(), w.Current.ToImmutableArray(), w.NextTurn));
        }

        return firstAllIn;
    }

    /// <summary>A new betting round and its street: the flop's three cards, else one card; after the river the showdown.</summary>
    private static void OpenCard(TableWork w)
    {
        w.LastBet = 0;
        foreach (int slot in w.Current)
        {
            var seat = w.Seat(slot);
            seat.ChipsBet = 0;
            seat.HasActed = false;
        }

        OpenTableCards(w, w.Phase, w.Phase == 0 ? 2 : w.Phase, runOut: false);
        if (w.Phase > 5)
        {
            PayoutDue(w, fromFold: false);
        }
        else
        {
            // Every later betting round begins with the first seat still in after the dealer (heads-up:
            // the big blind), whoever closed the last one.
            w.NextTurn = FirstAfterDealer(w);
            w.Stage = TableStage.TurnDue;
        }
    }

    /// <summary>The first slot of the turn order after the dealer's position among the match's seats.</summary>
    private static int FirstAfterDealer(TableWork w)
    {
        int n = w.Seats.Count;
        for (int k = 1; k <= n; k++)
        {
            int slot = w.Seats[(((w.LastDealer + k) % n) + n) % n].Slot;
            if (w.Current.Contains(slot))
            {
                return slot;
            }
        }

        return w.NextTurn;
    }

    private static void OpenTableCards(TableWork w, int from, int to, bool runOut)
    {
        int first = w.Phase;
        int count = 0;
        for (int t = from; t <= to; t++)
        {
            w.Phase++;
            if (t < 5)
            {
                count++;
            }
        }

        w.Emit(new TableCardsOpened(Math.Min(first, 5), count, w.Phase, runOut));
    }

    private static void PayoutDue(TableWork w, bool fromFold)
    {
        w.FromFold = fromFold;
        w.Stage = TableStage.PayoutDue;
    }
}

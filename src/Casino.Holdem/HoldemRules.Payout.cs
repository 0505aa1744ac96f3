using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>The payout: every pot to its best owners, the fee from each share, and the end of the match.</summary>
public static partial class HoldemRules
{
    private static void Payout(TableWork w)
    {
        foreach (var pot in w.Pots)
        {
            if (pot.Owners.Count == 0)
            {
                continue;
            }

            // Folded owners have the worst rank, so they win only when every owner folded.
            int best = pot.Owners.Min(o => w.Seat(o).Rank);
            var winners = pot.Owners.Where(o => w.Seat(o).Rank == best).OrderBy(o => SeatOrderAfterDealer(w, o)).ToList();
            var shares = HoldemMath.SplitPot(pot.Amount, winners.Count);
            var paid = ImmutableArray.CreateBuilder<PotShare>();
            for (int i = 0; i < winners.Count; i++)
            {
                var seat = w.Seat(winners[i]);
                long fee = HoldemMath.ShareFee(shares[i]);
                seat.Stack += shares[i] - fee;
                seat.TotalBet -= shares[i];
                w.Fees += fee;
                paid.Add(new PotShare(seat.Slot, shares[i], fee));
            }

            long amount = pot.Amount;
            pot.Amount = 0;
            w.Emit(new PotAwarded(pot.Index, amount, paid.ToImmutable()));
        }

        var results = w.Seats.Select(s => SeatResult.Of(s.Freeze())).ToImmutableArray();
        w.LastResults = results;
        w.Emit(new MatchEnded(w.FromFold, results, w.Fees));

        foreach (var seat in w.Seats)
        {
            seat.ChipsBet = 0;
            seat.TotalBet = 0;
            seat.HasActed = false;
            seat.Folded = false;
            seat.AllIn = false;
        }

        w.Pots.Clear();
        w.LastPotIndex = 0;
        w.Current.Clear();
        w.TurnNow = w.NextTurn = -1;
        w.LastBet = 0;
        w.BiggestBet = 0;
        w.Stage = TableStage.NoMatch;
    }

    /// <summary>Seat order of the match counted from the first seat after the dealer: the odd chips go that way.</summary>
    private static int SeatOrderAfterDealer(TableWork w, int slot)
    {
        int n = w.Seats.Count;
        int index = w.Seats.FindIndex(s => s.Slot == slot);
        int first = w.LastDealer + 1;
        return (((index - first) % n) + n) % n;
    }
}

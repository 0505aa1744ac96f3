/*
 * Keeps a second set of books for a poker table, built from events alone, so that a mistake in the
 * engine's state or in its events shows up as a difference. Start or From sets the opening
 * balances and the fixed total, and one of them must run first. Apply then moves chips for each
 * event, in the order they happened, and Matches compares the result with a state.
 */
namespace Casino.Tests.Holdem;

/// <summary>
/// Follows the chips event by event, apart from the state: every stack, bet, pot and fee changes
/// only through the events that say so, and the total must not move after any single event.
/// </summary>
internal sealed class ChipLedger
{
    private readonly Dictionary<int, long> stacks = new();
    private readonly Dictionary<int, long> bets = new();
    private readonly Dictionary<int, long> pots = new();
    private long fees;
    private long total;

    public void Start(StartMatchCommand start)
    {
        stacks.Clear();
        bets.Clear();
        pots.Clear();
        fees = 0;
        foreach (var p in start.Players)
        {
            stacks[p.Slot] = p.Stack;
            bets[p.Slot] = 0;
        }

        // No bet is posted yet, so the stacks alone are the whole total.
        total = stacks.Values.Sum();
    }

    /// <summary>Starts from a state in the middle of a match.</summary>
    public void From(HoldemState state)
    {
        stacks.Clear();
        bets.Clear();
        pots.Clear();
        foreach (var seat in state.Seats)
        {
            stacks[seat.Slot] = seat.Stack;
            bets[seat.Slot] = seat.ChipsBet;
        }

        foreach (var pot in state.Pots)
        {
            pots[pot.Index] = pot.Amount;
        }

        fees = state.Fees;
        // Taken from the state rather than summed here, so the first Apply also proves that the
        // copied stacks, bets, pots and fees add up to it.
        total = state.ChipsAtTable;
    }

    /// <summary>Applies one event and checks that no chip appeared or vanished.</summary>
    public void Apply(HoldemEvent e)
    {
        switch (e)
        {
            case BetPlaced b:
                Assert.True(b.Amount > 0, $"{b}: a bet moves chips");
                stacks[b.Slot] -= b.Amount;
                bets[b.Slot] += b.Amount;
                // The event carries the balances after the bet: 100 from a stack of 1000 with
                // nothing bet must report (900, 100).
                Assert.Equal((b.Stack, b.ChipsBet), (stacks[b.Slot], bets[b.Slot]));
                break;
            case BetReturned r:
                Assert.True(r.Amount > 0, $"{r}: a return moves chips");
                bets[r.Slot] -= r.Amount;
                stacks[r.Slot] += r.Amount;
                Assert.True(bets[r.Slot] >= 0, $"{r}: slot {r.Slot} got back more than it bet");
                // Returning 50 to a seat with stack 900 and bet 100 must report (950, 50).
                Assert.Equal((r.Stack, r.ChipsBet), (stacks[r.Slot], bets[r.Slot]));
                break;
            case PotOpened o:
                Assert.False(pots.ContainsKey(o.Index), $"pot {o.Index} opened twice");
                Assert.Equal(0, o.Amount);
                pots[o.Index] = 0;
                break;
            case BetsCollected c:
                foreach (var part in c.Parts)
                {
                    bets[part.Slot] -= part.Chips;
                    Assert.True(bets[part.Slot] >= 0, $"{c}: slot {part.Slot} gave more than it bet");
                    // A pot must have been opened before it collects, as the indexer throws for an
                    // unknown index.
                    pots[c.PotIndex] += part.Chips;
                }

                // PotAmount is the pot's running total after all parts are in, not just what this
                // event added.
                Assert.Equal(c.PotAmount, pots[c.PotIndex]);
                break;
            case PotAwarded a:
                // A pot is paid out whole, and shares are counted before the fee: a single share
                // of 900 with a fee of 90 adds 810 to the stack and 90 to the fees.
                Assert.Equal(pots[a.Index], a.Amount);
                Assert.Equal(a.Amount, a.Shares.Sum(s => s.Share));
                pots[a.Index] = 0;
                foreach (var share in a.Shares)
                {
                    Assert.Equal(HoldemMath.ShareFee(share.Share), share.Fee);
                    stacks[share.Slot] += share.Share - share.Fee;
                    fees += share.Fee;
                }

                break;
        }

        // Events with no case above move no chips here, yet these two checks still run after them.
        Assert.True(stacks.Values.All(s => s >= 0), $"after {e}: a stack went below zero");
        Assert.Equal(total, stacks.Values.Sum() + bets.Values.Sum() + pots.Values.Sum() + fees);
    }

    /// <summary>The ledger and the state agree on every chip.</summary>
    public void Matches(HoldemState state)
    {
        foreach (var seat in state.Seats)
        {
            // The slot is in both tuples only so that a failure message names the seat.
            Assert.Equal((seat.Slot, stacks[seat.Slot]), (seat.Slot, seat.Stack));
            Assert.Equal((seat.Slot, bets[seat.Slot]), (seat.Slot, seat.ChipsBet));
        }

        Assert.Equal(pots.Values.Sum(), state.Pots.Sum(p => p.Amount));
        Assert.Equal(fees, state.Fees);
        Assert.Equal(total, state.ChipsAtTable);
    }
}

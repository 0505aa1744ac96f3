namespace Casino.Tests.Holdem;

/// <summary>
/// Scripted hands where a bet is not (fully) called: the uncalled part goes back to its owner before
/// the pots are paid, so it is in no pot and pays no fee. Slot 0 holds the best hand, then slot 1.
/// </summary>
public sealed class HoldemUncalledBetTests
{
    private static readonly string[] Holes = ["As Ad", "Ks Kd", "Qs Qd"];

    // name, stacks, previous dealer, actions of the seat to act (c call/check, f fold, a all-in, rN raise adding N,
    // Ln slot n's member leaves), the chips returned ("slot:amount"), the stacks after the payout, the fees.
    public static TheoryData<string, long[], int, string, string, long[], long> Hands => new()
    {
        // Heads-up the dealer posts 50 and folds: the big blind's other 50 was never called.
        { "small blind folds heads-up", [1000, 1000], -1, "f", "1:50", [950, 1040], 10 },
        // Dealer 2, blinds 0 and 1: slot 2 raises to 300 and both blinds fold; 200 of it goes back.
        { "raise folded to", [1000, 1000, 1000], 1, "r300 f f", "2:200", [950, 900, 1125], 25 },
        // A pot of 600 before the flop; slot 0's flop bet of 300 is not called.
        { "flop bet folded to", [1000, 1000, 1000], 1, "r200 c c r300 f f", "0:300", [1340, 800, 800], 60 },
        // Slot 0 all-in for 1000, slot 1 can only call 600: the 400 above goes back, no pot of one seat.
        { "all-in above the caller's stack", [1000, 600], -1, "a a", "0:400", [1480, 0], 120 },
        // Slot 2 all-in for 2000 against all-ins of 1000 and 300: 1000 goes back, one main pot and one side pot.
        { "all-in above two shorter all-ins", [1000, 300, 2000], 1, "a a a", "2:1000", [2070, 0, 1000], 230 },
        // A raise that is called: nothing goes back.
        { "called raise", [1000, 1000], -1, "r300 c", "", [1280, 650], 70 },
        // The raiser's member leaves: its folded bet stays in the pot for the big blind.
        { "raiser leaves", [1000, 1000, 1000], 1, "r300 L2 f", "", [950, 1305, 700], 45 },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void An_uncalled_bet_goes_back_before_the_payout_and_pays_no_fee(
        string name, long[] stacks, int previousDealer, string script, string returned, long[] after, long fees)
    {
        var deal = HoldemTable.Deal(100, "2c 7d 9h Js 4c", stacks.Select((s, i) => (i, s, Holes[i])).ToArray());
        var t = new HoldemTable().Start(deal, previousDealer);
        foreach (string action in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (action[0] == 'L')
            {
                t.Run(new LeaveCommand(int.Parse(action[1..])));
                continue;
            }

            while (t.State.Due is StepKind.NextTurn or StepKind.EndRound)
            {
                t.Step(t.State.Due.Value);
            }

            var seat = t.State.Seat(t.State.TurnNow)!;
            t.Run(action[0] switch
            {
                'c' => new ActCommand(seat.Slot, ActionKind.CheckCall, Math.Min(t.State.LastBet - seat.ChipsBet, seat.Stack)),
                'f' => new ActCommand(seat.Slot, ActionKind.Fold),
                'a' => new ActCommand(seat.Slot, ActionKind.AllIn, seat.Stack),
                _ => new ActCommand(seat.Slot, ActionKind.Raise, long.Parse(action[1..])),
            });
        }

        HoldemMatchTests.CheckDown(t);

        Assert.Equal((name, returned), (name, string.Join(" ", t.Events.OfType<BetReturned>().Select(r => $"{r.Slot}:{r.Amount}"))));
        Assert.Equal(after, t.State.Seats.Select(s => s.Stack).ToArray());
        Assert.Equal(fees, t.State.Fees);
        Assert.Equal(stacks.Sum(), after.Sum() + fees);
        // The end report counts the returned chips as never bet.
        Assert.All(t.Last<MatchEnded>().Results, r => Assert.Equal(after[r.Slot], r.CoinAfter));
    }
}

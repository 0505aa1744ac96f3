using System.Collections.Immutable;
using Random = System.Random;

namespace Casino.Tests.Holdem;

/// <summary>
/// Plays matches on the table engine from a seed: the deck is shuffled and every choice drawn from
/// the seed's random numbers, so the same seed plays the same matches. Each player picks a legal
/// action at random (folds, checks and calls, raises of any legal size, all-ins).
/// </summary>
internal static class SeededMatches
{
    public const long StartBet = 100;

    /// <summary>Plays up to <paramref name="matches"/> matches with the given stacks; stops when fewer than two can pay the blind.</summary>
    public static HoldemTable Play(int seed, long[] stacks, int matches)
    {
        var random = new Random(seed);
        var table = new HoldemTable();
        var money = stacks.ToArray();
        for (int m = 0; m < matches; m++)
        {
            var players = Enumerable.Range(0, money.Length).Where(s => money[s] > StartBet).ToList();
            if (players.Count < 2)
            {
                break;
            }

            var deck = Enumerable.Range(0, CardCode.DeckSize).ToArray();
            random.Shuffle(deck);
            int next = 5;
            var deal = new StartMatchCommand(
                StartBet,
                players.Select(s => new MatchPlayer(s, money[s], deck[next++], deck[next++])).ToImmutableArray(),
                deck[..5].ToImmutableArray());
            long before = money.Sum();
            table.Start(deal);
            PlayOut(table, random);
            foreach (var seat in table.State.Seats)
            {
                money[seat.Slot] = seat.Stack;
            }

            Assert.Equal(before, money.Sum() + table.State.Fees);
        }

        return table;
    }

    private static void PlayOut(HoldemTable table, Random random)
    {
        for (int guard = 0; table.State.MatchOnGoing; guard++)
        {
            Assert.True(guard < 1000, $"match {table.State.MatchNumber} stalled at {table.State.Stage}");
            if (table.State.Due is { } due)
            {
                table.Step(due);
            }
            else
            {
                table.Run(Choose(table.State, random));
            }
        }
    }

    private static ActCommand Choose(HoldemState s, Random random)
    {
        var seat = s.Seat(s.TurnNow)!;
        long call = Math.Min(s.LastBet - seat.ChipsBet, seat.Stack);
        long minRaise = HoldemRules.MinimumRaiseTo(s) - seat.ChipsBet;
        int roll = random.Next(100);
        if (roll < 15 && call > 0)
        {
            return new ActCommand(seat.Slot, ActionKind.Fold);
        }

        if (roll < 25)
        {
            return new ActCommand(seat.Slot, ActionKind.AllIn, seat.Stack);
        }

        if (roll < 45 && minRaise > 0 && minRaise <= seat.Stack)
        {
            return new ActCommand(seat.Slot, ActionKind.Raise, random.NextInt64(minRaise, seat.Stack + 1));
        }

        return new ActCommand(seat.Slot, ActionKind.CheckCall, call);
    }
}

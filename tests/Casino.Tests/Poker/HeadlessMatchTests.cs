/*
 * Plays poker matches with no screen through PokerTableHarness, first with bots only, then with
 * one local player among bots, and checks that money is conserved. Handlers on the controller's
 * and table's events compare totals while the matches run and add any mismatch to a list, which is
 * asserted empty once the run is over. The handlers must be attached before PrepareRound, which
 * sets play going. Until then advances frames until its condition holds or the frame budget runs
 * out, and its result tells a finished run from a stalled one.
 */
using Casino.Poker.Table;

namespace Casino.Tests.Poker;

[Collection("Engine")]
public sealed class HeadlessMatchTests
{
    // A match of eight bots takes a few thousand frames; far more means it stalled.
    private const int FramesPerMatch = 40_000;

    public static TheoryData<int, int> SeatsAndSeeds()
    {
        // Crosses 2 to 8 seats with five seeds, giving 7 x 5 = 35 cases.
        var data = new TheoryData<int, int>();
        for (int seats = 2; seats <= 8; seats++)
        {
            foreach (int seed in new[] { 1, 2, 3, 4, 5 })
            {
                data.Add(seats, seed);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SeatsAndSeeds))]
    public void Bots_play_matches_to_the_end_and_no_chip_is_lost(int seats, int seed)
    {
        // Stacks differ by 700 so that all-ins can be uneven: three seats start with 2000, 2700
        // and 3400.
        var stacks = Enumerable.Range(0, seats).Select(i => 2000L + (i * 700)).ToArray();
        var h = new PokerTableHarness(startBet: 100, seed: seed).WithBots(stacks);
        long before = 0;
        var failures = new List<string>();
        h.Controller.matchStarting += () => before = h.Seated.Sum(s => s.myMoney);
        // Within a match the table's chips (stacks, bets, pots, fees) never change.
        long dealt = 0;
        h.Table.applied += (command, outcome) =>
        {
            // The expected total is renewed from the deal before the comparison below, so the
            // dealing command is itself checked against its own players' stacks.
            if (command is StartMatchCommand deal)
            {
                dealt = deal.Players.Sum(p => p.Stack);
            }

            if (outcome.State.ChipsAtTable != dealt)
            {
                failures.Add($"match {outcome.State.MatchNumber}: {outcome.State.ChipsAtTable} at the table after {command}, {dealt} dealt");
            }
        };
        h.Controller.matchEnded += _ =>
        {
            long after = h.Seated.Sum(s => s.myMoney);
            // Fees leave the stacks for good, so they are added back: 9000 before must equal, say,
            // 8900 after plus 100 in fees.
            if (after + h.Table.matchFees != before)
            {
                failures.Add($"match {h.Controller.matchesPlayed + 1}: {before} before, {after} after, fees {h.Table.matchFees}");
            }

            if (h.Table.potOnTable.Any(p => p.moneyPot != 0))
            {
                failures.Add($"match {h.Controller.matchesPlayed + 1}: a pot was left unpaid");
            }

            if (h.Seated.Any(s => s.myMoney < 0))
            {
                failures.Add($"match {h.Controller.matchesPlayed + 1}: a stack went below zero");
            }
        };

        h.Controller.PrepareRound();
        const int matches = 10;
        // A stop reason also ends the run, since a table can stop before ten matches; the
        // assertion on matchesPlayed below still demands at least one.
        bool finished = h.Until(() => h.Controller.matchesPlayed >= matches || h.Controller.stopReason != "", matches * FramesPerMatch);

        Assert.True(finished, $"stalled in match {h.Controller.matchesPlayed + 1}: label \"{Casino.Poker.Match.PhotonTexasPokerManager.msgDelayPoker}\", phase {h.Turns.phaseTurn}, turn {h.Turns.turnNow}");
        Assert.Empty(failures);
        Assert.True(h.Controller.matchesPlayed >= 1);
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(6, 8)]
    public void Local_player_calling_every_bet_plays_along_with_bots(int seats, int seed)
    {
        var h = new PokerTableHarness(startBet: 100, seed: seed).WithHumans(3000);
        // Seat 0 is the human, so the bots fill the seats from 1 up, all with the same 3000 chips.
        h.WithBotsFrom(1, Enumerable.Repeat(3000L, seats - 1).ToArray());
        var human = h.Seat(0);
        long before = 0;
        var failures = new List<string>();
        h.Controller.matchStarting += () => before = h.Seated.Sum(s => s.myMoney);
        h.Controller.matchEnded += _ =>
        {
            long after = h.Seated.Sum(s => s.myMoney);
            if (after + h.Table.matchFees != before)
            {
                failures.Add($"match {h.Controller.matchesPlayed + 1}: {before} before, {after} after, fees {h.Table.matchFees}");
            }
        };

        bool sawFlop = false;
        h.Controller.PrepareRound();
        // The player keeps "call any" armed, so each of its turns is played by the pre-action.
        bool finished = h.Until(
            () =>
            {
                human.togglePreAct[2] = true;
                // The flag latches: once the player has been in a running match at phase 3 or
                // later without folding, later folds don't clear it.
                sawFlop |= h.Table.matchOnGoing && h.Turns.phaseTurn >= 3 && h.Turns.matchPlayers.Contains(human) && !human.isFolded;
                return h.Controller.matchesPlayed >= 5 || h.Controller.stopReason != "";
            },
            5 * FramesPerMatch);

        Assert.True(finished, $"stalled in match {h.Controller.matchesPlayed + 1}");
        Assert.Empty(failures);
        Assert.True(sawFlop, "the player never stayed in to the flop");
    }
}

/*
 * Ties the lobby's bet levels to the blinds the table posts and to the server's settings. One test
 * deals a three-seat match at each level and looks at its blinds; the other checks the default
 * options and has validation reject a bad list.
 */
using Casino.Server;
using Casino.Server.Poker;

namespace Casino.Tests.Holdem;

/// <summary>The table levels: every one posts two real blinds, and the server deals exactly the levels the lobby offers.</summary>
public sealed class HoldemLevelTests
{
    public static TheoryData<long> Levels => [.. HoldemLevels.MinBets];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_posts_a_small_blind_of_at_least_one_and_half_the_big_blind(long minBet)
    {
        // With no previous dealer, slot 0 deals and slots 1 and 2 post; stacks of 100 big blinds
        // cover both in full.
        var t = new HoldemTable().Start(
            HoldemTable.Deal(minBet, "2c 7d 9h Js 4c", (0, 100 * minBet, "As Ad"), (1, 100 * minBet, "Ks Kd"), (2, 100 * minBet, "Qs Qd")),
            previousDealer: -1);

        var small = t.State.Seat(t.State.SmallBlind)!;
        var big = t.State.Seat(t.State.BigBlind)!;
        Assert.True(small.ChipsBet >= 1, $"the {minBet} K level posts a small blind of {small.ChipsBet}");
        Assert.Equal((minBet / 2, minBet), (small.ChipsBet, big.ChipsBet));
        Assert.Equal(2, t.Events.OfType<BetPlaced>().Count());
    }

    [Fact]
    public void The_server_deals_the_lobbys_levels_and_refuses_a_level_with_no_small_blind()
    {
        var options = new CasinoServerOptions();
        Assert.Equal(HoldemLevels.MinBets, options.Poker.RoomBets);
        BackendStartup.Validate(options);

        // Level 1 is the bad one: half of it is 0 in whole chips.
        options.Poker.RoomBets = [1, 10, 100, 1000];
        var wrong = Assert.Throws<InvalidOperationException>(() => BackendStartup.Validate(options));
        Assert.Contains("Casino:Poker:RoomBets", wrong.Message);
    }
}

/*
 * Plays one dealt hand with two players and a bot to its payout, reports it twice and reads the
 * quest table to see what was counted.
 */
using Casino.Server.Rewards;

namespace Casino.Tests.Server.Poker;

/// <summary>A settled poker hand counts once for each player's daily quests.</summary>
public sealed class PokerQuestTests
{
    [Fact]
    public async Task Each_player_of_a_settled_hand_counts_one_poker_hand_once_and_a_bot_counts_none()
    {
        await using var rig = await PokerRig.StartAsync(2);
        var (a, b) = (rig.Players[0], rig.Players[1]);
        // Id 42 belongs to no signed-in player, so it publishes no money and is dealt as the bot.
        var deal = await rig.StartPokerAsync(a, 10, PokerRig.Claim(0, a.Id, 500), PokerRig.Claim(1, b.Id, 300), PokerRig.Claim(3, 42, 600));
        Assert.True(deal.Code == 0, deal.Text);
        var referee = rig.Referee();
        await rig.PlayToPayoutAsync(a);
        var report = referee.Report();
        Assert.Equal(0, (await rig.EndPokerAsync(a, deal.RoundId(), deal.Otp(), report)).Code);
        // A repeated report answers the first result and counts nothing more.
        Assert.Equal(0, (await rig.EndPokerAsync(a, deal.RoundId(), deal.Otp(), report)).Code);

        // Sums the progress, so a second count would show as 2; COALESCE gives 0 when the player
        // has no row.
        Task<long> Progress(int playerId) => ServerDb.ScalarAsync(rig.Server,
            "SELECT COALESCE(SUM(progress), 0) FROM quest_progress WHERE player_id = @playerId AND quest_id = 1", new { playerId });
        Assert.Equal(1, await Progress(a.Id));
        Assert.Equal(1, await Progress(b.Id));
        Assert.Equal(0, await ServerDb.ScalarAsync(rig.Server, "SELECT COUNT(*) FROM quest_progress WHERE player_id = 42"));
        // The query above asks for quest 1 by number; this pins the first default quest to the
        // poker kind.
        Assert.Equal(QuestKind.PokerHand, new Casino.Server.RewardOptions().EffectiveQuests[0].Kind);
    }
}

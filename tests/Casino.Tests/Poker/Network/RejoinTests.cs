using Casino.Tests.Harness;
using Casino.Tests.Server;
using static Casino.Tests.Poker.Network.TableOfPlayers;

namespace Casino.Tests.Poker.Network;

/// <summary>A member whose connection breaks and comes back within the room service's keep-alive is still itself at the table.</summary>
[Collection("PokerNetwork")]
public sealed class RejoinTests
{
    [Fact]
    public async Task A_member_whose_connection_breaks_mid_match_comes_back_to_its_own_seat_and_wallet()
    {
        await using var t = await StartAsync(3);
        using var all = t.SitAll(autoCall: true);
        var master = t.Players.Single(p => Read<bool>(p, "IsMaster"));
        var back = t.Players.Last(p => p != master);
        var id = back.Static<int>("PlayerData.id");
        Assert.True(all.Until(() => Read<string>(back, "Label") is "Start Next Turn" or "Wait Check Turn", 60 * 60), NetworkMatchTests.Tail(back));
        var (actor, slot, seats) = (Read<int>(back, "Actor"), Read<int>(back, "Slot"), Read<string>(master, "Seats"));
        Assert.Equal(3, seats.Split(',').Count(s => s != "-"));
        var played = Read<int>(master, "MatchesPlayed");

        Run(back, "LoseNetwork");
        Assert.True(all.Until(() => Read<string>(back, "Room") == "", 60), NetworkMatchTests.Tail(back));
        Assert.True(all.Until(() => Read<string>(back, "Room") == Read<string>(master, "Room"), 60 * 8), NetworkMatchTests.Tail(back));
        Assert.Equal(actor, Read<int>(back, "Actor"));
        Assert.Equal(slot, Read<int>(back, "Slot"));
        // While it was away its chips stayed in its table wallet.
        Assert.Equal(1, await ServerDb.ScalarAsync(t.Server, $"SELECT COUNT(*) FROM poker_wallets WHERE player_id = {id}"));

        // The match goes on without a bot at its seat; the next one is dealt to all three and ends alike everywhere.
        Assert.True(all.Until(() => Read<int>(master, "MatchesPlayed") >= played + 2 && Read<int>(back, "Dealt") == 3
            && t.Players.Select(p => Read<string>(p, "LastMatch")).Distinct().Count() == 1, 60 * 150),
            string.Join("\n--\n", t.Players.Select(NetworkMatchTests.Tail)));
        Assert.All(t.Players, p => Assert.Equal(seats, Read<string>(p, "Seats")));
        Assert.True(all.Until(() => t.SettledRound(Read<int>(master, "RoundId")), 600), NetworkMatchTests.Tail(master));
        Assert.DoesNotContain(t.Players, p => p.LogContains("RErrorHandler from endpoker"));
        Assert.Equal(t.ChipsBefore, await t.ChipsAsync());
    }
}

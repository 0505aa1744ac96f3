/*
 * Feeds a hand-written match record to `SetPokerData` and checks which controller step follows and
 * what lands in `PokerData`, the API's OTP and the seat list. `Table` builds a fresh engine with
 * `MatchStepRecorder` wired in as the match controller, and `Match` wraps the local player's seat
 * in a full record. The state is static, so the table has to be set up before each record is
 * applied.
 */
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Poker.Screens;
using Casino;

namespace Casino.Tests.Backend;

/// <summary>A match controller that keeps the steps the match start answer asks for.</summary>
public sealed class MatchStepRecorder : Component, IPokerMatchController
{
    public readonly List<string> steps = new();

    public void PrepareGame() => steps.Add("prepare");
    public void KickFromServer() => steps.Add("kick");
    public void SyncCoinFromServer(long coin) => steps.Add("sync " + coin);
}

[Collection("Engine")]
public sealed class PokerAnswerTests
{
    static (ApiManager Api, MatchStepRecorder Controller) Table()
    {
        EngineSetup.Fresh();
        Engine.Provide(new GameWiring(() => null, () => null, host => host.AddComponent<MatchStepRecorder>()));
        var api = ApiManager.Create();
        // Installed the way matchmaking installs the controller, so the answer finds it by the same road.
        var scripts = new GameObject("RoomNetworking").AddComponent<PhotonRoomInfoManager>();
        scripts.InitialiseCardGameScripts();
        var controller = (MatchStepRecorder)scripts.photonTexasPokerManager!;
        // The id must equal the `player_id` in the test rows, and the buy-in limit is what the
        // server's balance is measured against.
        PlayerData.id = 42;
        GlobalVariables.MaxBuyIn = 2000;
        return (api, controller);
    }

    static string Match(string me) =>
        "{\"poker\":{\"poker_round_id\":77,\"room_seed\":\"r\",\"room_bet_coin\":\"50\",\"cards\":[1,2,3],\"otp\":\"matchOtp\",\"players\":[" +
        "{\"player_id\":9,\"seater_id\":1,\"coin_before\":\"500\",\"coin_server\":\"450\",\"kick\":false}," + me + "]}}";

    /// <summary>
    /// A kick wins although 800 is within the limit of 2000; a balance of exactly 2000 is still
    /// synced, while 2001 causes no step.
    /// </summary>
    [Theory]
    [InlineData("{\"player_id\":42,\"seater_id\":2,\"coin_before\":\"900\",\"coin_server\":\"800\",\"kick\":true}", "kick")]
    [InlineData("{\"player_id\":42,\"seater_id\":2,\"coin_before\":\"900\",\"coin_server\":\"2000\",\"kick\":false}", "sync 2000")]
    [InlineData("{\"player_id\":42,\"seater_id\":2,\"coin_before\":\"900\",\"coin_server\":\"2001\",\"kick\":false}", null)]
    public void The_match_record_sets_the_match_data_the_seats_and_the_local_balance(string me, string? step)
    {
        var (api, controller) = Table();
        api.SetPokerData(Match(me));
        Assert.Equal(step == null ? [] : [step], controller.steps);
        Assert.Equal((77, "50", "matchOtp", true), (PokerData.poker_round_id, PokerData.room_bet, PokerData.otp, PokerData.is_setup));
        Assert.Equal("matchOtp", api.api.apiOtp);
        // The list has eight seats, and those without a player read 0.
        Assert.Equal([1, 2, 0, 0, 0, 0, 0, 0], api.pokerPlayers.Select(p => p.seater_id));
        Assert.Equal(900, api.pokerPlayers[1].coin_before);
    }
}

using Casino.App;
using Casino.Tests.Harness;
using Casino.Tests.Server;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Screens;

/// <summary>
/// Two headless game clients against the real server, driven by clicks: they find each other by search, ask and
/// accept, see each other among their friends; one sends coins to the other within the day's limit and is refused
/// above it; a block ends it all: no friendship, no request, no coins, no private chat; the open screens follow a
/// language change.
/// </summary>
[LongRunning]
public sealed class FriendFlowTests
{
    static readonly DateTimeOffset Noon = new(2026, 6, 3, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task Two_players_become_friends_send_coins_within_the_limit_and_a_block_stops_requests_coins_and_chat()
    {
        await using var server = await TestServer.StartAsync(setup: o => o.Economy.DailyTransferLimit = 3000,
            services: s => s.AddSingleton<TimeProvider>(new ManualTimeProvider(Noon)));
        var url = server.Handle.BaseAddress.ToString().TrimEnd('/');
        using var all = GameClients.Start(2, _ => new GameClient(url, args: ["--language", "id"]).Boot().Boot(FriendProbe.Type + ".Load, Casino.Tests"));
        var (a, b) = (all[0], all[1]);
        foreach (var c in all) SignIn(c);
        var (idA, idB) = (a.Static<int>("PlayerData.id"), b.Static<int>("PlayerData.id"));
        var tagB = b.Static<string>("PlayerData.tag");

        // A finds B by tag (typed in lower case) and asks.
        a.Click("btnFriend");
        a.Click("togPlayerSearch");
        a.Type("ipfSearch", tagB.ToLowerInvariant());
        a.Click("btnSearch");
        Until(all, a, () => a.Exists($"ItemSearchPlayer{idB}"), "B among A's search results");
        a.Click($"ItemSearchPlayer{idB}/btnAdd");
        Until(all, a, () => a.Text($"ItemSearchPlayer{idB}/btnAdd") == "Terkirim" && a.LogContains("Return Send Friend"), "the request sent");

        // B opens the friend screen: the request is there (read at the opening), and B accepts it.
        b.Click("btnFriend");
        b.Click("togFriendReqMe");
        Until(all, b, () => b.Exists($"ItemFriendReqMe{idA}"), "A's request on B's request tab");
        b.Click($"ItemFriendReqMe{idA}/btnYes");
        Until(all, b, () => !b.Exists($"ItemFriendReqMe{idA}") && b.LogContains("Return Send Friend"), "the request answered");
        b.Click("togFriendList");
        Assert.True(b.IsActive($"ItemFriendList{idA}"));
        // A closes and opens the screen again: B is among A's friends, with B's coins.
        a.Click("FriendManager/btnClose");
        a.Click("btnFriend");
        a.Click("togFriendList");
        Until(all, a, () => a.Exists($"ItemFriendList{idB}"), "B among A's friends");
        Assert.Equal("5 M", a.Text($"ItemFriendList{idB}/tmpCoinValue"));

        // A opens B's card; 1,500,500 typed coins are refused (the server moves whole thousands), 1,500,000 go
        // after the confirmation.
        a.Click($"ItemFriendList{idB}/btnViewProfile");
        all.Step(20);
        Assert.Equal("Tag: " + tagB, a.Text("OtherProfileManager/trFrame/txtTag"));
        Assert.True(a.IsActive("OtherProfileManager/trFrame/btnRemove") && !a.IsActive("OtherProfileManager/trFrame/btnAdd"));
        // B's hero (Lu Bu's first costume) stands on the card, animated.
        Assert.Equal(3, a.Static<int>("OtherProfileManager.instance.standHero.id"));
        Assert.NotNull(a.Static<object>("OtherProfileManager.instance.standHero.spineHero"));
        a.Click("OtherProfileManager/trFrame/btnTransfer");
        all.Step(20);
        Assert.Equal(tagB, a.Text("ipfPlayerTag"));
        a.Type("ipfCoinAmount", "1500500");
        a.Click("btnNext");
        Until(all, a, () => Dialog(a) == "Koin dikirim per kelipatan 1.000: isi 1.000, 2.000, 3.000 dan seterusnya", "the refusal of a broken thousand");
        Close(all, a);
        Assert.Equal((tagB, "1500500"), (a.Text("ipfPlayerTag"), a.Text("ipfCoinAmount")));
        a.Type("ipfCoinAmount", "1500000");
        a.Click("btnNext");
        Until(all, a, () => a.IsActive("objConfirm"), "the confirmation page");
        Assert.Equal("1.500.000", a.Text("txtCoinAmount"));
        a.Click("btnSend");
        Until(all, a, () => Dialog(a) == "Proses transfer telah berhasil", "the transfer's success");
        Close(all, a);
        Assert.Equal((3500L, 6500L), (await ServerDb.CoinAsync(server, idA), await ServerDb.CoinAsync(server, idB)));
        Assert.Equal(3500L, a.Static<long>("PlayerData.owned_coin"));
        // The card still open below shows B's new balance.
        Assert.Equal("6.5 M", a.Text("OtherProfileManager/trFrame/txtCoinValue"));
        await ServerDb.AssertLedgerBalancesAsync(server);

        // 1,500,000 left today: 2,000,000 coins are refused by the dialog itself, and by the server when the dialog's
        // limit is stale (another device sent meanwhile); nothing moves.
        a.Click("OtherProfileManager/trFrame/btnTransfer");
        all.Step(20);
        Until(all, a, () => a.Text("txtCoinLimitAmount") == "Sisa batas hari ini: 1.500.000 Koin", "today's limit");
        a.Type("ipfCoinAmount", "2000000");
        a.Click("btnNext");
        Until(all, a, () => Dialog(a) == "Nominal Koin melewati batas hari ini", "the dialog's own refusal");
        Close(all, a);
        a.SetStatic("TransferManager.instance.limitCoinAmount", 100000);
        a.Click("btnNext");
        Until(all, a, () => a.IsActive("objConfirm"), "the confirmation page");
        a.Click("btnSend");
        Until(all, a, () => Dialog(a) == "Nominal Koin melewati batas hari ini", "the server's refusal");
        Close(all, a);
        Assert.True(a.IsActive("objInput") && a.Text("ipfCoinAmount") == "2000000");
        Until(all, a, () => a.Text("txtCoinLimitAmount") == "Sisa batas hari ini: 1.500.000 Koin", "the limit read again");
        Assert.Equal((3500L, 6500L), (await ServerDb.CoinAsync(server, idA), await ServerDb.CoinAsync(server, idB)));
        a.Click("TransferManager/trFrame/btnClose");
        all.Step(20);

        // B blocks A from A's card: A is no longer B's friend, on either side.
        b.Click($"ItemFriendList{idA}/btnViewProfile");
        all.Step(20);
        b.Click("OtherProfileManager/trFrame/btnBlock");
        all.Step(20);
        Close(all, b);
        Until(all, b, () => b.IsActive("OtherProfileManager/trFrame/btnUnblock") && b.LogContains("Return Send Friend"), "the block");
        Assert.False(b.Exists($"ItemFriendList{idA}"));
        a.Click("OtherProfileManager/trFrame/btnClose");
        all.Step(20);
        a.Click("FriendManager/btnClose");
        all.Step(5);
        a.Click("btnFriend");
        Until(all, a, () => !a.Exists($"ItemFriendList{idB}") && a.Static<bool>("FriendManager.instance.isSettingJsonFriendList") == false,
            "B gone from A's friends");

        // A can neither ask again nor open B's card nor send coins nor write to B.
        a.Click("togPlayerSearch");
        a.Type("ipfSearch", tagB);
        a.Click("btnSearch");
        Until(all, a, () => a.Exists($"ItemSearchPlayer{idB}"), "B found again");
        Assert.NotNull(a.TryClick($"ItemSearchPlayer{idB}/btnAdd"));
        a.Click($"ItemSearchPlayer{idB}/btnViewProfile");
        Until(all, a, () => Dialog(a) == "Tidak bisa menampilkan karena anda berada di daftar blok pemain ini", "the card refused");
        Close(all, a);
        a.Click("FriendManager/btnClose");
        all.Step(5);
        a.Click("btnOthers");
        a.Click("btnTransfer");
        all.Step(20);
        a.Type("ipfPlayerTag", tagB);
        a.Type("ipfCoinAmount", "1000000");
        a.Click("btnNext");
        Until(all, a, () => Dialog(a) == "Tidak bisa karena anda berada di daftar blok pemain ini.", "the blocked transfer refused");
        Assert.False(a.IsActive("objConfirm"));
        Close(all, a);
        Assert.Equal((3500L, 6500L), (await ServerDb.CoinAsync(server, idA), await ServerDb.CoinAsync(server, idB)));
        a.SetStatic("Casino.Tests.Backend.ChatProbe.friendId", idB);
        a.SetStatic("Casino.Tests.Backend.ChatProbe.text", "halo");
        a.Boot("Casino.Tests.Backend.ChatProbe.SendPrivate, Casino.Tests");
        Until(all, a, () => Dialog(a) == "Kamu tidak dapat mengobrol dengan pemain ini.", "the blocked chat line refused");
        Close(all, a);
        Assert.Equal(0, await ServerDb.ScalarAsync(server, "SELECT COUNT(*) FROM friends WHERE friend_type IN (0, 1)", new { }));

        // The open dialog and the screen below it change language at once, figures kept.
        a.Boot(FriendProbe.Type + ".English, Casino.Tests");
        a.Step(1);
        Assert.Equal("Today's limit left: 1,500,000 Coins", a.Text("txtCoinLimitAmount"));
        Assert.Equal("Next", a.Text("btnNext"));
        Assert.Equal("Find Players", a.Text("togPlayerSearch"));
        await ServerDb.AssertLedgerBalancesAsync(server);
    }

    static void SignIn(GameClient c)
    {
        Assert.True(c.Until(() => c.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.LOGIN, 3000), Tail(c));
        c.Click("btnGuest");
        Assert.True(c.Until(() => c.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.BEGIN, 3000), Tail(c));
        c.Click("btnLuBu");
        Assert.True(c.Until(() => c.Static<SceneType>("_SceneManager.instance.activeSceneType") == SceneType.HOME
            && c.Static<bool>("FriendManager.instance.isSettingJsonFriendReqMe") == false, 3000), Tail(c));
    }

    static string Dialog(GameClient c) => c.Static<string>(FriendProbe.Type + ".Dialog");

    static void Close(GameClients all, GameClient c)
    {
        c.Boot(FriendProbe.Type + ".CloseDialog, Casino.Tests");
        all.Step(20);
    }

    static void Until(GameClients all, GameClient c, Func<bool> condition, string what) =>
        Assert.True(all.Until(condition, 900), what + " not reached; " + Tail(c));

    static string Tail(GameClient c) => c.Name + ":\n" + string.Join("\n", c.Log(12).Select(l => l.Length > 400 ? l[..400] + "…" : l));
}

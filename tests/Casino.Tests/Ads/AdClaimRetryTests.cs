/*
 * Plays the watch-ads window inside a whole game world whose scripted server pays 10000 coins for
 * a claim and nothing for other requests to the same address. Open brings that world to the home
 * scene, opens the window and waits until it has finished loading and an advertisement is ready.
 * Each test starts from there, acts through clicks, the Escape key or a language change, and lets
 * frames run before it checks the screen. A click or key press takes effect over frames, so the
 * helpers advance at least one after it.
 */
using Casino.Ads;
using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Tests.Backend;

namespace Casino.Tests.Ads;

/// <summary>The watch-ads window against scripted answers: a reward the server did not receive is kept until it does, and the texts follow the language.</summary>
[Collection("Engine")]
public sealed class AdClaimRetryTests
{
    const string Uri = "getadreward.php";

    /// <summary>
    /// The balance is 1500 plus what was paid, so a paid claim answers 11500 and a mere query 1500.
    /// The counter and the limit are bare numbers, while the amounts are quoted.
    /// </summary>
    static string Answer(int paid, int today) =>
        $"{{\"ad_reward\":{{\"reward\":\"{paid}\",\"reward_coin\":\"10000\",\"rewarded_today\":{today},\"daily_limit\":2}},\"player\":{{\"coin\":\"{1500 + paid}\"}}}}";

    static (GameWorld World, WatchAdsManager Window) Open()
    {
        var w = new GameWorld(s =>
        {
            s.Reply("gethome.php", ScriptedServer.Home());
            // A request whose claim field is 1 is paid and counted as the first of the day; any
            // other reports 0 of 2.
            s.Reply(Uri, record => record.GetProperty("claim").GetInt32() == 1 ? Answer(10000, 1) : Answer(0, 0));
        }, 42, "tok");
        w.Until(() => GameWorld.Active == SceneType.HOME);
        _SceneManager.instance!.SetActiveScene(SceneType.WATCH_ADS, true, 1);
        var window = WatchAdsManager.instance!;
        // Both conditions matter: the window must have its answer, and the button needs a loaded
        // advertisement to show.
        w.Until(() => !window.isLoading && AdManager.instance!.RewardedAdController!.AdLoaded);
        return (w, window);
    }

    static void Click(GameWorld w, Component button)
    {
        // A refused click fails the test here with the engine's reason, not later in a wait.
        Assert.True(EventSystem.Click(button.gameObject, out var why), why);
        w.Frames(1);
    }

    static void WatchToTheEnd(GameWorld w, WatchAdsManager window)
    {
        Click(w, window.btnWatchAds);
        var ad = HousePromotionManager.instance!;
        w.Until(() => ad.isShowing);
        // The showing's length at 60 frames a second, with two frames to spare; a 10-second one
        // would take 602. Closing sooner would raise the question and earn nothing.
        w.Frames((int)(HousePromotions.RewardedSeconds * 60) + 2);
        Click(w, ad.btnClose);
    }

    [Fact]
    public void A_claim_that_failed_on_the_way_is_kept_and_sent_again_by_the_button()
    {
        var (w, window) = Open();
        // Set after Open, because the window's own loading needs this address to answer.
        w.server.Fail(Uri, 99, "The server could not complete the request.");

        WatchToTheEnd(w, window);
        w.Until(() => GameWorld.Dialog != null);

        Assert.True(window.pendingClaim);
        Assert.True(window.btnWatchAds.interactable);
        Assert.Equal(LocalisationManager.Text("ID_Ads_Watch_Retry"), Ui.LabelOf(window.btnWatchAds)!.text);
        Assert.Equal(LocalisationManager.Text("ID_Ads_Watch_Failed"), window.txtStatus.text);
        Assert.Equal("0/2", window.txtProgress.text);
        MessageManager.instance!.Hide();
        // Lets the hidden dialog go before the button beneath it is clicked.
        w.Frames(20);

        // The button sends the claim again, not another advertisement.
        w.server.Recover(Uri);
        Click(w, window.btnWatchAds);
        Assert.False(HousePromotionManager.instance!.isShowing);
        w.Until(() => ReceiveItemManager.instance!.isOpen);

        Assert.Equal(10000, ReceiveItemManager.instance!.shownItems.Single().itemValue);
        Assert.False(window.pendingClaim);
        Assert.Equal("1/2", window.txtProgress.text);
        Assert.Equal(11500, PlayerData.owned_coin);
        // Two claims went out, the failed one and its repeat; queries to the same address don't
        // match the text and are not counted.
        Assert.Equal(2, w.server.web.sent.Count(c => c.Uri == Uri && c.Json().Contains("\"claim\":1", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_window_and_the_promotion_change_language_while_they_are_open()
    {
        var (w, window) = Open();
        var texts = LocalisationManager.instance!;
        // Set explicitly, so the texts below do not depend on the language the world started in.
        texts.ChangeLanguage(LanguageType.English);
        w.Frames(1);
        Assert.Equal("Watch an ad to get 10 M coins", window.txtDesc.text);
        Assert.Equal("Watch Ad", Ui.LabelOf(window.btnWatchAds)!.text);

        Click(w, window.btnWatchAds);
        var ad = HousePromotionManager.instance!;
        w.Until(() => ad.isShowing);
        texts.ChangeLanguage(LanguageType.Indonesia);
        w.Frames(1);
        Assert.Equal("Tonton iklan untuk mendapatkan 10 M Koin", window.txtDesc.text);
        Assert.Equal("Putar Naga Emas!", ad.txtTitle.text);
        // Only the beginning is compared, because the rest changes with the time left.
        Assert.StartsWith("Hadiah dalam ", ad.txtReward.text);
        Assert.Equal("PROMOSI ROYAL CASINO", ad.txtLabel.text);
    }

    [Fact]
    public void The_back_key_acts_on_the_promotion_and_leaves_the_window_below_it_open()
    {
        var (w, window) = Open();
        Click(w, window.btnWatchAds);
        var ad = HousePromotionManager.instance!;
        w.Until(() => ad.isShowing);

        // Before the end: the question, then "keep watching".
        Back(w);
        Assert.True(ad.objConfirm.activeSelf);
        Back(w);
        Assert.False(ad.objConfirm.activeSelf);
        Assert.True(ad.isShowing);
        // Neither key press may reach the window underneath.
        Assert.True(window.isOpen && !window.isClosing);
        Assert.Equal(SceneType.WATCH_ADS, GameWorld.Active);

        // After the end it closes the promotion, which earned its reward.
        w.Frames((int)(HousePromotions.RewardedSeconds * 60) + 2);
        Back(w);
        Assert.False(ad.isShowing);
        w.Until(() => ReceiveItemManager.instance!.isOpen);
        Assert.True(window.isOpen);
    }

    static void Back(GameWorld w)
    {
        // The tap is only seen by a frame that runs after it, hence the frame that follows.
        Engine.Input.Tap(KeyCode.Escape);
        w.Frames(1);
    }
}

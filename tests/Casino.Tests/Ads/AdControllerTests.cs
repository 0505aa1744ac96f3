/*
 * Runs the advertisement controllers over the house network, with a presenter that draws nothing
 * and hands each showing to the test. Start resets the engine, provides the network and returns a
 * host component for the controllers. A test then requests an advertisement, advances time in
 * steps of 0.1 seconds and, where something is shown, reports its end and close by hand. The
 * recorder writes what the delegate hears into one list, so the checks cover order and repetition
 * as well as content.
 */
using Casino.Ads;
using Casino.Platform;
using Casino.Platform.Ads;

namespace Casino.Tests.Ads;

/// <summary>The controllers over the house network with a scripted presenter: what reaches the delegate, and when loads are tried again.</summary>
[Collection("Engine")]
public sealed class AdControllerTests
{
    sealed class Host : Component;

    /// <summary>Shows nothing; each showing is handed to the test, which plays it.</summary>
    sealed class ScriptedPresenter : IAdPresenter
    {
        public readonly List<AdPresentation> shown = new();

        public void Present(AdCreative creative, AdPresentation presentation)
        {
            // Kept before Opened is reported; since that happens at once, "opening" comes ahead of
            // whatever the test's script reports.
            shown.Add(presentation);
            presentation.Opened();
        }

        public void ShowBanner(AdCreative creative, AdSize size, AdPosition position)
        {
        }

        public void HideBanner()
        {
        }
    }

    /// <summary>
    /// One object takes both delegate roles, so rewards and the other events share a single ordered
    /// log.
    /// </summary>
    sealed class Recorder : IAdsDelegate, IRewardAdDelegate
    {
        public readonly List<string> log = new();

        public void HandleUserEarnedReward(object? sender, Reward reward, RewardAdController controller) => log.Add("reward " + reward.Type);
        public void HandleAdClosed(object? sender, EventArgs args, IAdController controller) => log.Add("closed");
        public void HandleAdFailedToLoad(object? sender, AdErrorEventArgs args, IAdController controller) => log.Add("failed to load");
        public void HandleAdFailedToShow(object? sender, AdErrorEventArgs args, IAdController controller) => log.Add("failed to show");
        public void HandleAdLoaded(object? sender, EventArgs args, IAdController controller) => log.Add("loaded");
        public void HandleAdOpening(object? sender, EventArgs args, IAdController controller) => log.Add("opening");
    }

    static void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            // Each frame is 0.1 seconds of game time, so 10 frames make a second.
            Engine.Frame(0.1f);
            Engine.EndFrame();
        }
    }

    /// <summary>
    /// Without creatives the network has nothing to serve, which is how the retry test makes loads
    /// fail.
    /// </summary>
    static (HouseAdNetwork Network, ScriptedPresenter Presenter, Component Host) Start(params AdCreative[] creatives)
    {
        // Must come first: the network provided below belongs to the fresh engine.
        Engine.Reset();
        var presenter = new ScriptedPresenter();
        var network = new HouseAdNetwork(creatives, presenter);
        Engine.Provide<IAdNetwork>(network);
        network.Initialize(_ => { });
        Frames(1);
        return (network, presenter, new GameObject("host").AddComponent<Host>());
    }

    /// <summary>
    /// The type "coin" is what turns up in the log as "reward coin".
    /// </summary>
    static readonly AdCreative Rewarded = new("slots", AdFormat.Rewarded, 15) { Reward = new Reward("coin", 1) };

    /// <summary>
    /// The last "loaded" in each row is the next advertisement. A reward counts once and only
    /// before the close, so a late or second "finished" adds nothing, and neither does a second
    /// "closed".
    /// </summary>
    public static TheoryData<string, string[], string[]> Showings => new()
    {
        // what the presenter reports, in order, and what the delegate hears after "loaded"
        { "watched to the end", ["finished", "closed"], ["opening", "reward coin", "closed", "loaded"] },
        { "closed early", ["closed"], ["opening", "closed", "loaded"] },
        { "a reward reported after the close", ["closed", "finished"], ["opening", "closed", "loaded"] },
        { "two ends and two closes", ["finished", "finished", "closed", "closed"], ["opening", "reward coin", "closed", "loaded"] },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void A_rewarded_showing_reaches_the_delegate_in_order_and_a_new_advertisement_is_loaded_after_it(string what, string[] script, string[] heard)
    {
        var (_, presenter, host) = Start(Rewarded);
        var controller = new RewardAdController(host);
        var recorder = new Recorder();
        // Set before the request, or the first "loaded" would go unheard.
        controller.Delegate = recorder;
        controller.Initialize("unit");
        controller.RequestAd();
        Frames(2);
        Assert.True(controller.AdLoaded, what);
        Assert.Equal(["loaded"], recorder.log);

        controller.ShowAd();
        var showing = Assert.Single(presenter.shown);
        // The advertisement is used up as soon as it is shown, before any end or close is
        // reported.
        Assert.False(controller.AdLoaded);
        foreach (var step in script)
        {
            if (step == "finished") showing.Finished();
            else showing.Closed();
        }
        // Time for the reports to reach the delegate and for the following load to answer.
        Frames(3);

        Assert.Equal(["loaded", .. heard], recorder.log);
        Assert.True(controller.AdLoaded, $"{what}: the next advertisement");
    }

    [Fact]
    public void A_network_with_nothing_to_serve_is_asked_again_after_growing_waits_and_the_interstitial_shows_nothing()
    {
        var (network, presenter, host) = Start();
        var controller = new InterstitialAdController(host);
        controller.Initialize("unit");
        controller.RequestAd();

        // Two minutes: tries at 0, 1, 3, 7, 15, 31, 63 and 123 seconds, never one a frame.
        Frames(1300);
        // 1300 frames are 130 seconds. Seven tries fall by second 63 and the eighth is due at 123;
        // waits that end on whole frames can drift later, so seven is accepted too.
        Assert.InRange(network.LoadCount, 7, 8);
        // The wait has stopped growing at its upper limit.
        Assert.Equal(AdRetry.MaxDelay, controller.RetryDelay);

        controller.ShowAd();
        Frames(2);
        // Showing with nothing loaded must not reach the presenter at all.
        Assert.Empty(presenter.shown);
    }

    [Fact]
    public void A_replaced_advertisement_object_sends_nothing_more()
    {
        var (_, _, host) = Start(Rewarded);
        var controller = new RewardAdController(host);
        var recorder = new Recorder();
        controller.Delegate = recorder;
        controller.Initialize("unit");
        controller.RequestAd();
        // Held so the test can still examine the object after the second request replaces it.
        var first = controller.Ad;
        // A second request before the first load answered: only the new object's load is heard.
        controller.RequestAd();
        Frames(3);

        Assert.NotSame(first, controller.Ad);
        Assert.False(first!.IsLoaded());
        // A second "loaded" here would mean the replaced object still reaches the delegate.
        Assert.Equal(["loaded"], recorder.log);
    }
}

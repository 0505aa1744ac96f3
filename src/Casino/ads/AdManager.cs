using Casino.App;
using Casino.Platform;
using Casino.Platform.Ads;

namespace Casino.Ads;

/// <summary>
/// Creates the three advertisement controllers with their ad unit ids when its object starts, readies the
/// network and then loads a rewarded and an interstitial advertisement.
/// </summary>
public sealed class AdManager : Component, IAdsDatasource
{
    static AdManager? instance_;

    /// <summary>The first manager created.</summary>
    public static AdManager? instance => SceneLookup.Locate(ref instance_);

    bool turnOffAd;

    /// <summary>The ad unit ids, one per kind of advertisement.</summary>
    public string rewardAdId = AdUnits.Rewarded, interstitialAdId = AdUnits.Interstitial, bannerAdId = AdUnits.Banner;

    RewardAdController? rewardedAdController;
    InterstitialAdController? interstitialAdController;
    BannerAdController? bannerAdController;

    /// <summary>The network reported it is ready and the first advertisements were requested.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Advertisements switched off; setting it hides the banner.</summary>
    public bool TurnOffAd
    {
        get => turnOffAd;
        set
        {
            turnOffAd = value;
            bannerAdController?.Hide();
        }
    }

    public string RewardedAdId => rewardAdId;

    public string InterstitialAdId => interstitialAdId;

    public string BannerAdUnit => bannerAdId;

    public RewardAdController? RewardedAdController => rewardedAdController;

    public InterstitialAdController? InterstitialAdController => interstitialAdController;

    public BannerAdController? BannerAdController => bannerAdController;

    protected internal override void Awake()
    {
        if (instance == null || instance == this) instance_ = this;
    }

    protected internal override void Start() => Initialize(null);

    /// <summary>Creates the controllers and readies the network, once; <paramref name="completion"/> runs when it is ready.</summary>
    public void Initialize(Action? completion)
    {
        if (Initialized || rewardedAdController != null) return;
        rewardedAdController = new RewardAdController(this);
        rewardedAdController.Initialize(rewardAdId);
        interstitialAdController = new InterstitialAdController(this);
        interstitialAdController.Initialize(interstitialAdId);
        bannerAdController = new BannerAdController();
        bannerAdController.Initialize(bannerAdId);
        Logger.D(string.Format(System.Globalization.CultureInfo.InvariantCulture, "banner ad: {0}", bannerAdId));
        if (Engine.TryGet<IAdNetwork>() == null)
        {
            Logger.W("No advertising network: no advertisements are shown.");
            return;
        }
        MobileAds.Initialize(OnMobileAdInitialized(completion));
    }

    /// <summary>The network is ready: the first rewarded and interstitial advertisements are requested.</summary>
    public Action<InitializationStatus> OnMobileAdInitialized(Action? completion) => status =>
    {
        Logger.D("ads ready: " + status.Description);
        rewardedAdController?.RequestAd();
        interstitialAdController?.RequestAd();
        completion?.Invoke();
        Initialized = true;
    };

    public bool RemoveAdStatus() => turnOffAd;
}

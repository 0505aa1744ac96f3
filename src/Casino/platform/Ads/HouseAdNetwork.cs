namespace Casino.Platform.Ads;

/// <summary>
/// An advertising network inside the game: it serves the game's own creatives (house promotions) in
/// turn for every ad unit and shows them through the game's presenter. Loads and the start-up answer on
/// a later frame, as a remote network would; a format with no creatives answers "no fill".
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    readonly Dictionary<AdFormat, AdCreative[]> inventory;
    readonly Dictionary<AdFormat, int> next = new();
    AdPresentation? showing;

    /// <summary>A network of these creatives, shown by <paramref name="presenter"/> (which may be set later).</summary>
    public HouseAdNetwork(IEnumerable<AdCreative> creatives, IAdPresenter? presenter = null)
    {
        inventory = creatives.GroupBy(c => c.Format).ToDictionary(g => g.Key, g => g.ToArray());
        Presenter = presenter;
    }

    /// <summary>Draws the creatives; without one nothing can be shown.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>Loads answered so far (every format), for tests and the log.</summary>
    public int LoadCount { get; private set; }

    /// <inheritdoc />
    public void Initialize(Action<InitializationStatus> completion) => Engine.Queue.Post(() =>
    {
        IsInitialized = true;
        completion(new InitializationStatus(true, $"house promotions: {inventory.Values.Sum(v => v.Length)}"));
    });

    /// <inheritdoc />
    public void Load(string adUnitId, AdFormat format, AdRequest request, Action<AdCreative?, string?> done) => Engine.Queue.Post(() =>
    {
        LoadCount++;
        if (!IsInitialized)
        {
            done(null, "the network is not initialised");
            return;
        }
        if (!inventory.TryGetValue(format, out var creatives) || creatives.Length == 0)
        {
            done(null, "no fill");
            return;
        }
        var i = next.GetValueOrDefault(format);
        next[format] = (i + 1) % creatives.Length;
        done(creatives[i], null);
    });

    /// <inheritdoc />
    public bool Show(AdCreative creative, AdPresentation presentation)
    {
        // One full-screen advertisement at a time.
        if (Presenter == null || showing is { IsClosed: false }) return false;
        showing = presentation;
        Presenter.Present(creative, presentation);
        return true;
    }

    /// <inheritdoc />
    public void ShowBanner(AdCreative creative, AdSize size, AdPosition position) => Presenter?.ShowBanner(creative, size, position);

    /// <inheritdoc />
    public void HideBanner() => Presenter?.HideBanner();
}

namespace Casino.Platform.Ads;

/// <summary>What a load asks of the network; the game sends only empty requests.</summary>
public sealed class AdRequest
{
    /// <summary>Keywords that narrow the choice of advertisement (none in an empty request).</summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];

    /// <summary>A request with no targeting.</summary>
    public static AdRequest Empty() => new();
}

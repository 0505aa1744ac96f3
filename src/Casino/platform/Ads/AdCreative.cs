namespace Casino.Platform.Ads;

/// <summary>One advertisement a network can serve.</summary>
/// <param name="Id">The creative's name, which the presenter draws it by.</param>
/// <param name="Format">The kind of advertisement it is made for.</param>
/// <param name="Seconds">How long it runs: a full-screen one can be closed (or earns its reward) after this.</param>
public sealed record AdCreative(string Id, AdFormat Format, float Seconds)
{
    /// <summary>The reward a rewarded creative earns at its end.</summary>
    public Reward? Reward { get; init; }
}

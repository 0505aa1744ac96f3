namespace Casino.Platform.Ads;

/// <summary>The reward a rewarded advertisement earned by being watched to its end.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    /// <summary>The reward's kind as the ad unit names it.</summary>
    public string Type { get; } = type;

    /// <summary>The ad unit's amount (the game's own server decides what is actually paid).</summary>
    public double Amount { get; } = amount;
}

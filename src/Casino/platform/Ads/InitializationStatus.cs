namespace Casino.Platform.Ads;

/// <summary>What the network reports when it is ready.</summary>
/// <param name="Ready">It can load advertisements.</param>
/// <param name="Description">The network's own words, for the log.</param>
public sealed record InitializationStatus(bool Ready, string Description);

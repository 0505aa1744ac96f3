namespace Casino.Server.Bundles.Heroes;

/// <summary>What one figure publishes: its skeleton JSON, its atlas and the still picture of its setup pose.</summary>
public sealed record FigureFiles(string SkeletonJson, byte[] AtlasPng, byte[] StillPng, int StillWidth, int StillHeight);

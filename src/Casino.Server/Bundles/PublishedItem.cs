namespace Casino.Server.Bundles;

/// <summary>An item's published files, as the version answer lists them ("JItem").</summary>
/// <param name="ItemId">The item's id.</param>
/// <param name="ItemTypeId">5 hero, 6 costume.</param>
/// <param name="AssetVersion">The version of its files.</param>
/// <param name="ThumbPath">Path of its picture under the published folder.</param>
/// <param name="AssetPath">Path of its package under the published folder, empty when it has none.</param>
public sealed record PublishedItem(int ItemId, int ItemTypeId, int AssetVersion, string ThumbPath, string AssetPath);

namespace Casino.Server.Bundles;

/// <summary>A published scene package, as the version answer lists it ("JScene").</summary>
/// <param name="SceneId">The scene's id.</param>
/// <param name="SceneName">The scene's name.</param>
/// <param name="AssetVersion">The version of its package.</param>
/// <param name="AssetPath">Path of the package under the published folder.</param>
public sealed record PublishedScene(int SceneId, string SceneName, int AssetVersion, string AssetPath);

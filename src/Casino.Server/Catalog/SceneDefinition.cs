namespace Casino.Server.Catalog;

/// <summary>A downloadable scene package.</summary>
/// <param name="SceneId">The scene's id.</param>
/// <param name="SceneName">The scene's name.</param>
/// <param name="Colour">Main colour of its generated background (0xRRGGBB).</param>
/// <param name="AssetVersion">Version of its published package.</param>
public sealed record SceneDefinition(int SceneId, string SceneName, int Colour, int AssetVersion = 1);

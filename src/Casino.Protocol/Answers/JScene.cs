/*
 * Identifies one package by id, name and version with a nullable URL; JGetVersion lists them.
 */
namespace Casino.Backend;

/// <summary>One downloadable scene package.</summary>
[Serializable]
public sealed class JScene
{
    public int scene_id;
    public string? scene_name;
    public int asset_version;
    public string? asset_url;
}

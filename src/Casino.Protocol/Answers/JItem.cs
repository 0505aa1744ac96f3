namespace Casino.Backend;

/// <summary>The picture and package of one shop item.</summary>
[Serializable]
public sealed class JItem
{
    public int item_id;
    public int item_type_id;
    public int asset_version;
    public string? thumb_url;
    public string? asset_url;
}

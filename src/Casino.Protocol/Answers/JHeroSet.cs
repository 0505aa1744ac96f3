namespace Casino.Backend;

/// <summary>The hero just chosen.</summary>
[Serializable]
public sealed class JHeroSet
{
    public int hero_type_id;
    public string? hero_name;
    public int hero_gender;
}

namespace Casino.Server.Api.Requests;

/// <summary>The hero calls: list, choose, dress and feature.</summary>
public sealed class HeroRequest : TokenRequest
{
    /// <summary>Filter of the hero list: 0 all, 1 male, 2 female.</summary>
    public int hero_gender { get; set; }

    /// <summary>A hero kind.</summary>
    public int hero_id { get; set; }

    /// <summary>A costume id.</summary>
    public int costume_id { get; set; }

    /// <summary>Hero kinds in decimal joined by ",".</summary>
    public string heroes_id { get; set; } = "";
}

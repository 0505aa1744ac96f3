namespace Casino.Server.Accounts;

/// <summary>One row of the players table.</summary>
public sealed class PlayerRow
{
    /// <summary>The player's id.</summary>
    public int PlayerId { get; set; }

    /// <summary>1 guest, 3 Facebook.</summary>
    public int LoginType { get; set; }

    /// <summary>Device id (guest) or login id (Facebook).</summary>
    public string LoginKey { get; set; } = "";

    /// <summary>The e-mail the login gave.</summary>
    public string LoginEmail { get; set; } = "";

    /// <summary>Shown name.</summary>
    public string DisplayName { get; set; } = "";

    /// <summary>Picture address.</summary>
    public string DisplayPicture { get; set; } = "";

    /// <summary>Profile status line.</summary>
    public string StatusMessage { get; set; } = "";

    /// <summary>Coins, in thousands.</summary>
    public long Coin { get; set; }

    /// <summary>Coupons.</summary>
    public long Coupon { get; set; }

    /// <summary>Player level.</summary>
    public int Level { get; set; }

    /// <summary>Experience within the level.</summary>
    public int Exp { get; set; }

    /// <summary>VIP level.</summary>
    public int VipLevel { get; set; }

    /// <summary>VIP experience.</summary>
    public int VipExp { get; set; }

    /// <summary>Equipped costume, 0 before the hero choice.</summary>
    public int CostumeEquiped { get; set; }

    /// <summary>Featured hero kinds, comma-separated.</summary>
    public string HeroFeatured { get; set; } = "";

    /// <summary>1 when verified.</summary>
    public int Verified { get; set; }

    /// <summary>The phone number the player gave, empty when none.</summary>
    public string PhoneNum { get; set; } = "";

    /// <summary>The player whose referral code this player claimed, 0 when none.</summary>
    public int ReferBy { get; set; }

    /// <summary>The player's public tag: upper-case hexadecimal of id + 4096.</summary>
    public string Tag => PlayerTag(PlayerId);

    /// <summary>The public tag of a player id.</summary>
    public static string PlayerTag(int playerId) => ((long)playerId + 4096).ToString("X");

    /// <summary>The player id of a tag, or null when the text is not a tag (not hexadecimal, or out of range).</summary>
    public static int? PlayerIdOfTag(string tag)
    {
        // "#13e9" is the tag 13E9 too: a player may copy it with the sign it is written with elsewhere.
        var text = tag.Trim();
        if (text.StartsWith('#')) text = text[1..];
        if (text.Length is 0 or > 8
            || !long.TryParse(text, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var value))
            return null;
        var id = value - 4096;
        return id is > 0 and <= int.MaxValue ? (int)id : null;
    }

    /// <summary>The featured hero kinds as numbers.</summary>
    public int[] FeaturedHeroes() => HeroFeatured.Length == 0
        ? []
        : HeroFeatured.Split(',').Select(int.Parse).ToArray();
}

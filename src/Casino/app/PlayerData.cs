using System.Globalization;
using Casino.Backend;

namespace Casino.App;

/// <summary>The signed-in player's profile and balances as the backend last reported them.</summary>
public static partial class PlayerData
{
    public static int id;
    public static string tag = "";
    public static string display_name = "";
    public static string display_picture = "";
    public static string status_message = "";
    public static int level;

    /// <summary>Progress in the current level, in percent.</summary>
    public static float exp_percentage;

    /// <summary>Coin balance, counted in thousands of coins.</summary>
    public static long owned_coin;

    public static long owned_coupon;

    /// <summary>The equipped costume; 0 until the player has chosen a hero.</summary>
    public static int costume_id;

    public static int vip_level;
    public static int vip_exp;

    /// <summary>The last full home record received.</summary>
    public static JHome? jHome;

    /// <summary>Forgets the player: every field back to its start value, as in a fresh process.</summary>
    public static void Reset()
    {
        id = 0;
        tag = "";
        display_name = "";
        display_picture = "";
        status_message = "";
        level = 0;
        exp_percentage = 0;
        owned_coin = 0;
        owned_coupon = 0;
        costume_id = 0;
        vip_level = 0;
        vip_exp = 0;
        jHome = null;
    }

    /// <summary>Copies a home record into the profile.</summary>
    public static void UpdateData(JHome json)
    {
        jHome = json;
        id = json.player_id;
        ApplyRoomNickName(id.ToString(CultureInfo.InvariantCulture));
        display_name = json.display_name ?? "";
        display_picture = json.display_picture ?? "";
        status_message = json.status_message ?? "";
        level = json.level;
        tag = json.player_tag ?? "";
        vip_level = json.vip_level;
        vip_exp = json.vip_exp;
        owned_coin = ParseAmount(json.coin);
        owned_coupon = ParseAmount(json.coupon);
        // A zero means the answer did not carry the costume: keep the one we know.
        if (json.costume_equiped != 0) costume_id = json.costume_equiped;
        if (!string.IsNullOrEmpty(json.exp_percentage) &&
            float.TryParse(json.exp_percentage, NumberStyles.Float, CultureInfo.InvariantCulture, out var pct))
            exp_percentage = pct;
    }

    /// <summary>A balance sent as decimal text; an absent text counts as 0.</summary>
    public static long ParseAmount(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        if (long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) return v;
        // Some answers carry a decimal point; the whole part is the balance.
        if (decimal.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) &&
            d >= long.MinValue && d <= long.MaxValue)
            return (long)decimal.Truncate(d);
        Casino.Platform.Logger.W($"Not a balance: {text}");
        return 0;
    }

    /// <summary>The room layer names the local member after the player id; it implements this.</summary>
    static partial void ApplyRoomNickName(string nickName);
}

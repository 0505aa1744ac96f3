using System.Globalization;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// Short display forms of amounts. Coin amounts are counted in thousands (1 is "1 K"); coupon amounts
/// are plain counts. Numbers follow the device culture.
/// </summary>
public static class MyUtility
{
    public static string toShortCurrency(int amount) => GetShortCurrency(amount);
    public static string toShortCurrency(long amount) => GetShortCurrency(amount);
    public static string toCouponShortCurrency(int amount) => GetCouponShortCurrency(amount);
    public static string toCouponShortCurrency(long amount) => GetCouponShortCurrency(amount);

    /// <summary>The coin form at a coin table, the coupon form at a coupon table.</summary>
    public static string toFlexibleCurrency(long amount) =>
        GlobalVariables.bIsCoins ? GetShortCurrency(amount) : GetCouponShortCurrency(amount);

    /// <summary>
    /// The number format of the game's language, whatever the device's: whole figures read "20.000.000" in
    /// an Indonesian game and "20,000,000" in an English one.
    /// </summary>
    public static NumberFormatInfo GameNumbers =>
        LocalisationManager.instance?.Language == LanguageType.Indonesia ? Indonesian : English;

    static readonly NumberFormatInfo Indonesian = CultureInfo.GetCultureInfo("id-ID").NumberFormat;
    static readonly NumberFormatInfo English = CultureInfo.GetCultureInfo("en-US").NumberFormat;

    /// <summary>A whole figure with the game language's group separators: "20.000.000" or "20,000,000".</summary>
    public static string Whole(long value) => value.ToString("N0", GameNumbers);

    /// <summary>A stored coin amount (thousands) as the whole number of coins: 20,000 reads "20.000.000" in Indonesian.</summary>
    public static string WholeCoins(long thousands) => ((decimal)thousands * 1000).ToString("N0", GameNumbers);

    /// <summary>Reads a coin form back to the stored value.</summary>
    public static long toLongCurrency(string text) => GetLongCurrency(text);

    /// <summary>The coin form: "5 K", "1.5 M", "12.3 M", "999 K", "1.23 B".</summary>
    public static string GetShortCurrency(long value)
    {
        if (value == 0) return "0";
        var m = Math.Abs((decimal)value);
        float x;
        string suffix;
        if (m > 999_999)
        {
            x = value / 1_000_000f;
            suffix = " B";
        }
        else if (m > 999)
        {
            x = value / 1_000f;
            suffix = " M";
        }
        else
        {
            x = value;
            suffix = " K";
        }
        return Shorten(x) + suffix;
    }

    /// <summary>The coupon form: "999", "1 K", "2.5 M", "1.2 B".</summary>
    public static string GetCouponShortCurrency(long value)
    {
        if (value == 0) return "0";
        var m = Math.Abs((decimal)value);
        float x;
        var suffix = "";
        if (m > 999_999_999)
        {
            x = value / 1e9f;
            suffix = " B";
        }
        else if (m > 999_999)
        {
            x = value / 1e6f;
            suffix = " M";
        }
        else if (m >= 1_000)
        {
            x = value / 1e3f;
            suffix = " K";
        }
        else
        {
            x = value;
        }
        return Shorten(x) + suffix;
    }

    // The more digits before the separator, the fewer after it: "123", "12.3", "1.23".
    static string Shorten(float x)
    {
        var culture = CultureInfo.CurrentCulture;
        var text = x.ToString(culture);
        var separator = text.Contains('.') ? '.' : ',';
        var whole = text.Split(separator)[0];
        var format = whole.Length >= 3 ? "N0" : whole.Length == 2 ? "#.#" : "#.##";
        return x.ToString(format, culture);
    }

    /// <summary>
    /// Parses "2.5 M" back to 2500: the number times 1,000,000 for "B", 1,000 for "M", 1 for "K" or no
    /// suffix, truncated. Text that is not such a form gives 0 and a warning.
    /// </summary>
    public static long GetLongCurrency(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        var pieces = text.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (!TryReadNumber(pieces[0], out var number))
        {
            Logger.W($"Not an amount: {text}");
            return 0;
        }
        decimal multiplier = pieces.Length > 1 ? pieces[1] switch
        {
            "B" => 1_000_000m,
            "M" => 1_000m,
            _ => 1m,
        } : 1m;
        var product = decimal.Truncate(number * multiplier);
        if (product > long.MaxValue || product < long.MinValue)
        {
            Logger.W($"Amount out of range: {text}");
            return 0;
        }
        return (long)product;
    }

    // The forms are written in the device culture; a text from elsewhere is read in the invariant one.
    static bool TryReadNumber(string piece, out decimal number) =>
        decimal.TryParse(piece, NumberStyles.Number, CultureInfo.CurrentCulture, out number) ||
        decimal.TryParse(piece, NumberStyles.Number, CultureInfo.InvariantCulture, out number);
}

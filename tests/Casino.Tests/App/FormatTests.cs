/*
 * Pins down how amounts and player tags turn into text and back. Short forms follow the device
 * culture, which InCulture swaps in for one call, while whole figures follow the game language,
 * which InGameLanguage sets up with a fresh engine, preferences and LocalisationManager. Coin
 * amounts are stored in thousands and coupons singly, so the same number reads differently in the
 * two forms. The tests change static state, which is why they share the "Engine" collection and
 * reset GameStatics before each case.
 */
using System.Globalization;
using Brommel.Utilities;
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class FormatTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every row of a theory
    /// too.
    /// </summary>
    public FormatTests() => GameStatics.Reset();

    /// <summary>
    /// Runs f under the named culture and hands back its result. The finally block restores the old
    /// culture even when an assertion inside f throws, so a failure can't change the separators in
    /// later tests.
    /// </summary>
    static T InCulture<T>(string name, Func<T> f)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return f();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The stored unit is a thousand coins, so the first suffix is already K: 5 is "5 K" and 1_500
    /// is "1.5 M". Zero has no suffix. B is the largest, so 5_000_000_000 becomes "5,000 B" with a
    /// group separator.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(5L, "5 K")]
    [InlineData(1_500L, "1.5 M")]
    [InlineData(12_345L, "12.3 M")]
    [InlineData(999L, "999 K")]
    [InlineData(1_234_567L, "1.23 B")]
    [InlineData(1_000L, "1 M")]
    [InlineData(1_000_000L, "1 B")]
    [InlineData(-1_500L, "-1.5 M")]
    [InlineData(-5L, "-5 K")]
    [InlineData(-999L, "-999 K")]
    [InlineData(-12_345L, "-12 M")]
    [InlineData(250_000L, "250 M")]
    [InlineData(5_000_000_000L, "5,000 B")]
    public void CoinShortForm(long value, string expected) =>
        Assert.Equal(expected, InCulture("en-US", () => MyUtility.toShortCurrency(value)));

    /// <summary>
    /// Coupons are counted singly, so suffixes start one step later than for coins: 999 stays bare
    /// and 1_500 is "1.5 K", not "1.5 M".
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1_000L, "1 K")]
    [InlineData(1_500L, "1.5 K")]
    [InlineData(2_500_000L, "2.5 M")]
    [InlineData(1_200_000_000L, "1.2 B")]
    [InlineData(-1_500L, "-1.5 K")]
    [InlineData(-42L, "-42")]
    public void CouponShortForm(long value, string expected) =>
        Assert.Equal(expected, InCulture("en-US", () => MyUtility.toCouponShortCurrency(value)));

    [Theory]
    [InlineData(1_500L, "1,5 M", "1,5 K")]
    [InlineData(1_234_567L, "1,23 B", "1,23 M")]
    [InlineData(-12_345L, "-12 M", "-12 K")] // the sign counts as a digit
    [InlineData(5_000_000_000L, "5.000 B", "5 B")]
    public void BothFormsFollowTheDeviceCulture(long value, string coin, string coupon)
    {
        Assert.Equal(coin, InCulture("de-DE", () => MyUtility.toShortCurrency(value)));
        Assert.Equal(coupon, InCulture("de-DE", () => MyUtility.toCouponShortCurrency(value)));
    }

    [Fact]
    public void IntOverloadsAndFlexibleFormAgree()
    {
        InCulture("en-US", () =>
        {
            Assert.Equal("1.5 M", MyUtility.toShortCurrency(1500));
            Assert.Equal("1.5 K", MyUtility.toCouponShortCurrency(1500));
            // The flag picks the form: false gives the coupon text, true the coin text, for the
            // same 1500.
            GlobalVariables.bIsCoins = false;
            Assert.Equal("1.5 K", MyUtility.toFlexibleCurrency(1500));
            GlobalVariables.bIsCoins = true;
            Assert.Equal("1.5 M", MyUtility.toFlexibleCurrency(1500));
            // InCulture takes a Func, so the lambda has to return something; the value is not
            // used.
            return 0;
        });
    }

    /// <summary>
    /// The result is in stored thousands, so "2.5 M" gives 2_500. A number without a suffix reads
    /// like one with K. Empty or unreadable text gives 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("2.5 M", 2_500L)]
    [InlineData("1.23 B", 1_230_000L)]
    [InlineData("999 K", 999L)]
    [InlineData("5", 5L)]
    [InlineData("-1.5 M", -1_500L)]
    [InlineData("1,000 B", 1_000_000_000L)]
    [InlineData("", 0L)]
    [InlineData("banyak", 0L)]
    public void ParseBack(string text, long expected) =>
        Assert.Equal(expected, InCulture("en-US", () => MyUtility.toLongCurrency(text)));

    /// <summary>
    /// Only values whose short form drops no digits can make the round trip. 1_234_567 would not:
    /// it shows as "1.23 B", which reads back as 1_230_000.
    /// </summary>
    [Theory]
    [InlineData(5L)]
    [InlineData(1_500L)]
    [InlineData(-2_500L)]
    [InlineData(250_000L)]
    [InlineData(3_000_000L)]
    public void ParseBackInvertsTheExactForms(long value)
    {
        // Formatting and parsing happen inside the same InCulture call, so both use the same
        // decimal separator.
        foreach (var culture in new[] { "en-US", "de-DE", "id-ID" })
            Assert.Equal(value, InCulture(culture, () => MyUtility.toLongCurrency(MyUtility.toShortCurrency(value))));
    }

    /// <summary>
    /// A tag is the id plus 0x1000 in upper-case hexadecimal: 255 is FF, so its tag is 10FF, and
    /// 1_000_000 is F4240, so its tag is F5240. Reading ignores case, outer spaces and one leading
    /// #.
    /// </summary>
    [Theory]
    [InlineData(1, "1001")]
    [InlineData(0, "1000")]
    [InlineData(255, "10FF")]
    [InlineData(1_000_000, "F5240")]
    public void SearchTagsBothWays(int id, string tag)
    {
        Assert.Equal(tag, Util.PlayerID2SearchTag(id));
        Assert.Equal(id, Util.SearchTag2PlayerID(tag));
        Assert.Equal(id, Util.SearchTag2PlayerID(tag.ToLowerInvariant()));
        Assert.Equal(id, Util.SearchTag2PlayerID("#" + tag.ToLowerInvariant()));
        Assert.Equal(id, Util.SearchTag2PlayerID(" #" + tag + " "));
    }

    [Theory]
    [InlineData("10G1")]
    [InlineData("")]
    [InlineData("-1001")]
    [InlineData("0x1001")]
    [InlineData("#")]
    [InlineData("##1001")]
    [InlineData("1001#")]
    [InlineData("FFFFFFFFFFFFFFFF")]
    public void ANonHexadecimalTagFails(string tag)
    {
        // Assert.Throws wants exactly this type, so the sixteen Fs, too large for an int, must
        // also end in a FormatException and not an OverflowException.
        Assert.Throws<FormatException>(() => Util.SearchTag2PlayerID(tag));
        Assert.False(Util.TryParseSearchTag(tag, out _));
    }

    /// <summary>
    /// Order matters: the engine is reset first, the settings are there before DeviceInfo and the
    /// preferences are used, and the language is stored before LocalisationManager is added, so it
    /// starts in that language. The process id in the folder name keeps parallel test runs apart.
    /// </summary>
    static void InGameLanguage(LanguageType language)
    {
        Engine.Reset();
        var settings = GameSettings.Parse([], new Dictionary<string, string> { ["CASINO_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "casino-format-" + Environment.ProcessId) });
        Engine.Provide(settings);
        Engine.Provide(new DeviceInfo(settings));
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt("Language", (int)language);
        new GameObject("LocalisationManager").AddComponent<LocalisationManager>();
    }

    // Whole figures follow the game's language, never the device's, and a stored coin amount is shown
    // as every coin it stands for (no literal ".000" after a figure of thousands).
    [Theory]
    [InlineData(LanguageType.Indonesia, "en-US", 20_000L, "20.000", "20.000.000")]
    [InlineData(LanguageType.Indonesia, "id-ID", 20_000L, "20.000", "20.000.000")]
    [InlineData(LanguageType.English, "id-ID", 20_000L, "20,000", "20,000,000")]
    [InlineData(LanguageType.English, "de-DE", 1_234_567L, "1,234,567", "1,234,567,000")]
    [InlineData(LanguageType.Indonesia, "en-US", 999L, "999", "999.000")]
    [InlineData(LanguageType.English, "en-US", 0L, "0", "0")]
    [InlineData(LanguageType.Indonesia, "en-US", -1_500L, "-1.500", "-1.500.000")]
    [InlineData(LanguageType.English, "en-US", long.MaxValue / 100, "92,233,720,368,547,758", "92,233,720,368,547,758,000")]
    public void WholeFiguresFollowTheGameLanguage(LanguageType language, string device, long value, string whole, string coins)
    {
        // Device and language disagree in several rows, so following the wrong one would show. In
        // the last row the value times 1000 exceeds a long, yet all its digits are expected. Zero
        // coins stay "0", without a group of zeros.
        InGameLanguage(language);
        Assert.Equal(whole, InCulture(device, () => MyUtility.Whole(value)));
        Assert.Equal(coins, InCulture(device, () => MyUtility.WholeCoins(value)));
        Assert.Equal(coins, InCulture(device, () => Casino.Slots.SlotoManagerScript.Amount(value)));
    }

    [Fact]
    public void AChangedLanguageChangesTheNextFigure()
    {
        InGameLanguage(LanguageType.English);
        Assert.Equal("1,500,000", MyUtility.WholeCoins(1_500));
        // The manager is kept and only its language changes, so separators remembered from the
        // first call would fail here.
        LocalisationManager.instance!.ChangeLanguage(LanguageType.Indonesia);
        Assert.Equal("1.500.000", MyUtility.WholeCoins(1_500));
    }

    [Fact]
    public void RandomCharDrawsOnlyFromTheCharset()
    {
        var s = Util.RandomChar(200, "ab");
        Assert.Equal(200, s.Length);
        Assert.All(s, c => Assert.Contains(c, "ab"));
        // With 200 even draws from two letters, the chance of missing one is about 1 in 2^199, so
        // these checks don't fail by bad luck. An empty charset gives an empty string whatever the
        // length.
        Assert.Contains('a', s);
        Assert.Contains('b', s);
        Assert.Equal("", Util.RandomChar(5, ""));
    }
}

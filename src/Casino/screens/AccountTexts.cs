using System.Globalization;
using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>Lookups of the text table shared by the account screens (leaderboard, VIP, verification, redeem, settings).</summary>
public static class AccountTexts
{
    /// <summary>The title strip's text of a window built with a title, bound to a table id.</summary>
    public static Text Title(GameObject frame, string textId) =>
        frame.transform.Find("TitleBar/txtTitle")?.gameObject.GetComponent<Text>()?.Localise(textId)
        ?? throw new InvalidOperationException($"'{frame.name}' has no title strip.");

    /// <summary>The label of a tab built by the theme (its child "Label").</summary>
    public static Text LabelOf(Toggle tab) =>
        tab.transform.Find("Label")?.gameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"'{tab.name}' has no label.");

    /// <summary>The table's text of an id in the current language with figures put into its {0}, {1}… places.</summary>
    public static string Format(string textId, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, LocalisationManager.Text(textId), values);

    /// <summary>The rank title of a VIP level: "ID_Rank01" for level 0 up to "ID_Rank08" for level 7 and above.</summary>
    public static string RankTitleId(int vipLevel) => "ID_Rank0" + (Math.Clamp(vipLevel, 0, 7) + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>True while the game shows English.</summary>
    public static bool English => LocalisationManager.instance?.Language == LanguageType.English;
}

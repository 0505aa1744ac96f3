using System.Globalization;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>One line of the home screen's mini chat: "name : text".</summary>
public sealed class ItemMinichat : Component
{
    /// <summary>Names longer than this are cut to <see cref="ShortName"/> characters and "...".</summary>
    public const int MaxName = 10, ShortName = 7;

    public Text txtChat = null!;

    public JPublicChat json = new();

    /// <summary>Fills the line from its record.</summary>
    public void SetData(JPublicChat _json)
    {
        json = _json;
        txtChat.text = DisplayName(_json.from_name ?? "") + " : " + _json.content;
    }

    /// <summary>The sender's name as a line shows it: whole up to ten characters, else its first seven and "...".</summary>
    public static string DisplayName(string name)
    {
        // Counted in letters as the player sees them, so an accent or emoji is never cut in half.
        var letters = new StringInfo(name);
        return letters.LengthInTextElements > MaxName ? letters.SubstringByTextElements(0, ShortName) + "..." : name;
    }
}

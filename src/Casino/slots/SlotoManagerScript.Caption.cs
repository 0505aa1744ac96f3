using Casino.App;
using Casino.Platform;

namespace Casino.Slots;

// The caption of a winning line, made from what the server says won so it reads in the game's language.
public sealed partial class SlotoManagerScript
{
    /// <summary>
    /// "Line 16: 3 x Fan" / "Garis 16: 3 x Kipas" for a line, "Scatter x3" for the scatters; the server's own
    /// text when the answer has no parts (an older server).
    /// </summary>
    public static string Caption(JSlotCombination win, int look)
    {
        if (win.combination_count <= 0) return win.combination_name;
        if (win.combination_line <= 0) return LocalisationManager.Format("ID_Slot_ScatterWin", win.combination_count);
        if (win.combination_symbol is < 0 or >= SymbolCount) return win.combination_name;
        return LocalisationManager.Format("ID_Slot_LineWin", win.combination_line, win.combination_count, SymbolName(look, win.combination_symbol));
    }

    /// <summary>A symbol's name in the game's language (anything but look 2 is the oriental look).</summary>
    public static string SymbolName(int look, int symbol) =>
        LocalisationManager.Text("ID_Slot_Symbol" + (look == 2 ? "W" : "O") + symbol.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

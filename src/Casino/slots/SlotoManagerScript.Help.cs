/*
 * Keeps the help page in step with the look and the stake. BuildHelp makes the empty cells once,
 * and RefreshHelpPays fills them from SlotPaytable and iconSprite when the page opens, the stake
 * is shown again or ArrangeScreen applies a look. ShowHelp opens the page, and the Minimize case
 * of OnMouseUp closes it.
 */
using System.Numerics;
using Casino.App;
using Casino.Platform;

namespace Casino.Slots;

// The help page: the pays at the current stake and the rules of the look's special symbols.
public sealed partial class SlotoManagerScript
{
    /// <summary>
    /// One entry per pay cell; Symbol is -1 until RefreshHelpPays first puts a symbol there.
    /// </summary>
    readonly List<(Image Icon, Text Pays, int Symbol)> helpRows = new();
    readonly List<(Image Icon, Text Rule)> helpRules = new();
    Image helpPanel = null!;
    Text helpTitle = null!;

    void BuildHelp()
    {
        helpPage = new GameObject("helpPage", gameObject);
        helpPage.transform.Stretch();
        Ui.Dimmer(helpPage, "imgHelpDim");
        helpPanel = Ui.Image(helpPage, "imgHelp", Theme.PanelSprite, null, Image.Type.Sliced).Centered(0, 0, 1120, 640);
        helpPanel.raycastTarget = true;
        var panel = helpPanel.gameObject;
        helpTitle = Ui.Title(panel, "txtHelpTitle", LocalisationManager.Text("ID_Slot_HowToPlay")).At(160, 10, 800, 56);
        Ui.Caption(panel, "txtHelpLines", "", TextAnchor.MiddleCenter).Localise("ID_Slot_HelpLines").At(40, 62, 1040, 28);
        for (var i = 0; i < 12; i++)
        {
            // Three columns by four rows: cell 7 is column 1, row 2, at (386, 266). The last row
            // ends at 426, just above the rules at 440.
            var x = 30 + i % 3 * 356;
            var y = 98 + i / 3 * 84;
            var icon = Ui.Image(panel, "imgPay" + i).At(x, y, 76, 76);
            var pays = Ui.Label(panel, "txtPay" + i, "", Theme.SmallSize, TextAnchor.MiddleLeft, Color.white, bold: true).At(x + 84, y, 264, 76);
            pays.horizontalOverflow = HorizontalWrapMode.Wrap;
            helpRows.Add((icon, pays, -1));
        }
        for (var i = 0; i < 3; i++)
        {
            var y = 440 + i * 62;
            var icon = Ui.Image(panel, "imgRule" + i).At(40, y, 58, 58);
            var rule = Ui.Label(panel, "txtRule" + i, "", Theme.SmallSize, TextAnchor.MiddleLeft, Color.white).At(110, y, 960, 58);
            helpRules.Add((icon, rule));
        }
        // Nothing is wired here because the Minimize type is enough: OnMouseUp hides the page for
        // it. LookButton also lists the image, so ArrangeScreen gives it the look's picture.
        var close = LookButton(panel, "btnMinimize", ButtonScript.ButtonType.Minimize, "×", 1040, 12, 60, 60, small: true);
        _ = close;
        helpPage.SetActive(false);
    }

    void ShowHelp()
    {
        RefreshHelpPays();
        helpPage.SetActive(true);
        helpPage.transform.SetAsLastSibling();
        helpPanel.transform.localScale = new Vector2(0.01f, 0.01f);
        Tween.scale(helpPanel.gameObject, 1f, _SceneManager.TWEEN_DURATION).setEase(EaseType.easeOutBack);
    }

    /// <summary>Fills the help page for the look and the current stake.</summary>
    void RefreshHelpPays()
    {
        // The stake can be shown before the page is built or before ArrangeScreen has set
        // iconSprite; there is nothing to fill then.
        if (helpRows.Count == 0 || iconSprite.Length == 0) return;
        var look = slotType;
        helpPanel.sprite = SlotArt.HelpPanel(look);
        helpTitle.text = LocalisationManager.Text(look == 1 ? "ID_Slot_HelpTitleO" : "ID_Slot_HelpTitleW");
        var pays = SlotPaytable.LinePays(look);
        // Special symbols have null pays and drop out, which leaves 11 symbols for the oriental
        // look and 12 for the western. The 12 cells must cover the larger count; the spare one is
        // hidden.
        var symbols = Enumerable.Range(0, SymbolCount).Where(s => pays[s] != null).ToArray();
        var lineBet = bet / (double)SlotPaytable.Lines;
        for (var i = 0; i < helpRows.Count; i++)
        {
            var (icon, text, _) = helpRows[i];
            var on = i < symbols.Length;
            icon.gameObject.SetActive(on);
            text.gameObject.SetActive(on);
            if (!on) continue;
            var s = symbols[i];
            icon.sprite = iconSprite[s * 2];
            var p = pays[s]!;
            // p holds the pays for 3, 4 and 5 of a kind in that order. At a stake of 100 a line
            // carries 5, so [100, 400, 2000] reads 10000, 2000 and 500 from the top.
            text.text = "5×  " + Coins(p[2] * lineBet) + "\n4×  " + Coins(p[1] * lineBet) + "\n3×  " + Coins(p[0] * lineBet);
            helpRows[i] = (icon, text, s);
        }
        var (wild, scatter, bonus) = SlotPaytable.Specials(look);
        var free = SlotPaytable.FreeSpins(look);
        var scatterPays = SlotPaytable.ScatterPays(look);
        // Counts below 3 pay nothing and are left out: the oriental table gives 3, 4 and 5, the
        // shorter western one 3 and 4. FreeSpins must be as long as ScatterPays, as n indexes
        // both.
        var scatterText = string.Join(", ", Enumerable.Range(3, scatterPays.Length - 3)
            .Select(n => LocalisationManager.Format("ID_Slot_HelpScatterPay", n, free[n], scatterPays[n])));
        helpRules[0].Icon.sprite = iconSprite[wild * 2];
        helpRules[0].Rule.text = LocalisationManager.Text(bonus >= 0 ? "ID_Slot_HelpWildBonus" : "ID_Slot_HelpWild");
        helpRules[1].Icon.sprite = iconSprite[scatter * 2];
        helpRules[1].Rule.text = LocalisationManager.Format(look == 2 ? "ID_Slot_HelpScatterW" : "ID_Slot_HelpScatterO", scatterText, SlotPaytable.FreeSpinMultiplier);
        var hasWheel = bonus >= 0;
        helpRules[2].Icon.gameObject.SetActive(hasWheel);
        helpRules[2].Rule.gameObject.SetActive(hasWheel);
        // A look without a wheel has bonus -1, which must not reach the iconSprite index.
        if (hasWheel)
        {
            helpRules[2].Icon.sprite = iconSprite[bonus * 2];
            helpRules[2].Rule.text = LocalisationManager.Format("ID_Slot_HelpWheel",
                Casino.Protocol.Backend.SlotWheel.Multipliers.Min(), Casino.Protocol.Backend.SlotWheel.Multipliers.Max());
        }
    }

    /// <summary>
    /// Takes the amount in the stake's own unit. Math.Round sends halves to the even number, so
    /// 62.5 becomes 62 and 87.5 becomes 88.
    /// </summary>
    static string Coins(double thousands) => MyUtility.toShortCurrency((long)Math.Round(thousands));
}

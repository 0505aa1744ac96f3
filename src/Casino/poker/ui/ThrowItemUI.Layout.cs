/*
 * Builds the throw pop-up in code and wires its buttons to the handlers in the class's other half.
 * Create loads the item and hit pictures first, because the item buttons and later throws read
 * those arrays, then lays out the panel and returns it hidden. The texts start as placeholders
 * that SetupMenuPoker fills before it activates the root.
 */
using Casino.App;
using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Poker.Screens;

// The pop-up's layout: the player's name and money, three figures, and a row of items to throw.
public sealed partial class ThrowItemUI
{
    /// <summary>The row of item buttons; it shows only while the player has a seat to throw from.</summary>
    public GameObject itemRow = null!;

    /// <summary>Builds the pop-up on <paramref name="canvas"/>, throwing across <paramref name="table"/> over <paramref name="layer"/>.</summary>
    public static ThrowItemUI Create(GameObject canvas, _PokerGameManager table, GameObject layer)
    {
        var root = Ui.Node(canvas, "uiThrowItem");
        var ui = root.AddComponent<ThrowItemUI>();
        ui.table = table;
        // Flights hang under the separate layer, not under root, so a throw stays visible after
        // OnClickItem hides the pop-up.
        ui.flightLayer = Ui.Node(layer, "Throws");
        for (var i = 0; i < ui.items.Length; i++)
        {
            var index = i;
            ui.items[i] = Theme.Cached("throwItem" + i, () => ItemPainter.Item(index));
            ui.fxItem[i] = Theme.Cached("throwHit" + i, () => ItemPainter.Hit(index));
        }

        // A click beside the pop-up closes it.
        var outside = Ui.Image(root, "imgOutside", null, Color.clear).Fill();
        // Though transparent, the image must take raycasts for its button to receive the click.
        outside.raycastTarget = true;
        outside.gameObject.AddComponent<Button>().onClick.AddListener(ui.Hide);

        var panel = Ui.Panel(root, "boxThrow").Centered(0, 0, 420, 262);
        // Kept because SetupMenuPoker reads its size to hold the pop-up inside the screen and
        // animates its scale.
        ui.panel = panel.gameObject;
        ui.btnClose = Ui.CloseButton(panel.gameObject);
        ui.btnClose.onClick.AddListener(ui.Hide);
        ui.icCurrency = Ui.Image(panel.gameObject, "icCurrency", null).At(24, 60, 24, 24);
        ui.txtName = Ui.Label(panel.gameObject, "txtName", "", Theme.HeadingSize - 2, TextAnchor.MiddleLeft, Theme.TextMain, bold: true).At(24, 16, 320, 36);
        ui.txtMoney = Ui.Number(panel.gameObject, "txtMoney", "", Theme.BodySize, TextAnchor.MiddleLeft).At(56, 56, 200, 32);
        ui.txtMoney.color = Theme.TextGold;
        ui.txtWinRate = Figure(panel.gameObject, "txtWinRate", "Menang", 0);
        ui.txtPlayed = Figure(panel.gameObject, "txtPlayed", "Main", 1);
        ui.txtLevel = Figure(panel.gameObject, "txtLevel", "Level", 2);

        ui.itemRow = Ui.Node(panel.gameObject, "itemRow");
        for (var i = 0; i < ui.items.Length; i++)
        {
            // The loop has a single i shared by its lambdas; without this copy a click would pass
            // the final value, items.Length.
            var index = i;
            var b = Ui.RoundButton(ui.itemRow, $"btnItem{i}", "", null, 56, ui.items[i]);
            // Six items end at 22 + 5 * 64 + 56 = 398, inside the 420 wide panel.
            b.At(22 + (i * 64), 180, 56, 56);
            b.onClick.AddListener(() => ui.OnClickItem(index));
        }

        root.SetActive(false);
        return ui;
    }

    static Text Figure(GameObject panel, string name, string caption, int column)
    {
        // Columns 0, 1 and 2 start at 24, 152 and 280; boxes 116 wide leave gaps of 12.
        var x = 24 + (column * 128);
        var box = Ui.Image(panel, name + "Box", Theme.RoundedSprite("figureBox", 40, 12, Theme.Inset, Theme.Inset, Theme.InsetBorder)).At(x, 100, 116, 64);
        box.type = Image.Type.Sliced;
        Ui.Label(box.gameObject, "Caption", caption, Theme.SmallSize - 2, TextAnchor.UpperCenter, Theme.TextMuted).Fill(4, 6, 4, 0);
        return Ui.Number(box.gameObject, name, "0", Theme.BodySize, TextAnchor.LowerCenter).Fill(4, 0, 4, 8);
    }
}

/*
 * Builds the overlays once, as part of the screen's layout, and places the player pop-up at each
 * accepted seat tap. BuildLayout must have created the table, its view and the buy-in panel first,
 * because all three are handed on here. From then on events drive it: a thrown item goes from the
 * table to uiThrowItem, and a tapped seat goes from the view to OpenPlayerPopup. The class's other
 * methods show, hide and clear the same hud and uiThrowItem.
 */
using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Poker.Screens;

// The head-up display and the player pop-up over the table.
public sealed partial class PokerManager
{
    public _PokerGameHUD hud = null!;
    public ThrowItemUI uiThrowItem = null!;

    /// <summary>The drawn table under the overlays.</summary>
    public PokerTableView tableView = null!;

    void BuildOverlays()
    {
        uiThrowItem = ThrowItemUI.Create(gameObject, table, tableView.fxLayer);
        table.itemThrown += uiThrowItem.ThrowTheItemPoker;
        tableView.seatTapped += OpenPlayerPopup;

        var root = Ui.Node(gameObject, "_PokerGameHUD");
        hud = root.AddComponent<_PokerGameHUD>();
        hud.buyInHUD = buyInHUD;
        hud.boxThrow = uiThrowItem;
        hud.connGood = Bars("connGood", 4, Theme.Win);
        hud.connNormal = Bars("connNormal", 3, Color.FromHex("#FFD23F"));
        hud.connLow = Bars("connLow", 2, Color.FromHex("#FF9F3F"));
        hud.connVeryLow = Bars("connVeryLow", 1, Theme.Lose);
        var pill = Ui.Image(root, "panelConnection", Theme.PillSprite(40, Theme.Inset.WithAlpha(0.9f), Theme.Inset.WithAlpha(0.9f), Theme.InsetBorder))
            .At(1280 - 16 - 228, 14, 228, 40);
        hud.imgConnection = Ui.Image(pill.gameObject, "imgConnection", hud.connGood).At(14, 9, 22, 22);
        hud.txtSpeed = Ui.Number(pill.gameObject, "txtSpeed", "", Theme.SmallSize, TextAnchor.MiddleLeft).At(42, 0, 70, 40);
        hud._roomText = Ui.Label(pill.gameObject, "txtRoom", "", Theme.SmallSize - 2, TextAnchor.MiddleRight, Theme.TextMuted).At(108, 0, 106, 40);
        hud._roomText.horizontalOverflow = HorizontalWrapMode.Overflow;
        hud.btnSitDown = AppUi.MakeButton(root, "btnSitDown", "", ButtonKind.Primary, hud.SitDown).Label("ID_Table_SitDown");
        hud.btnSitDown.At(640 - 90, 560, 180, Theme.ButtonHeight);
        hud.btnSitDown.gameObject.SetActive(false);
        // The display starts inactive; ShowPokerTable and OpenShowcase call hud.Show when a table
        // opens.
        root.SetActive(false);
    }

    /// <summary>
    /// The picture is cached under its key, so a different bar count or colour needs a key of its
    /// own.
    /// </summary>
    static Sprite Bars(string key, int lit, Color color) => Theme.Cached(key, () => SignalPainter.Bars(44, lit, color));

    /// <summary>A tap on another player's hero opens the pop-up by it; the items show when the player has a seat to throw from.</summary>
    void OpenPlayerPopup(_PlayerPokerActor seat)
    {
        // Ignores a seat nobody occupies, and entry 0, which the next line checks as the thrower's
        // own seat.
        if (seat.myPlayer == null || seat == table.unsortedPlayers[0]) return;
        uiThrowItem.itemRow.SetActive(table.unsortedPlayers[0] is { IsLocalHuman: true, _myParasitePlayer: not null });
        var at = seat.transform.position + SeatView.AvatarCentre;
        // Beside the hero, towards the middle of the table.
        var side = at.X < 640 ? 1 : -1;
        // A hero centred at x 300 puts the pop-up at 540, one at 1000 puts it at 760; exactly 640
        // counts as the right half and gives 400.
        uiThrowItem.SetupMenuPoker(at + new Vector2(side * 240, 40), seat.slotIndex);
    }
}

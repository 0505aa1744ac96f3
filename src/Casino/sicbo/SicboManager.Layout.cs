/*
 * Builds the Sicbo table's widgets in code and stores them in the fields that the round, seat and
 * notification code drives later. BuildTable does this in one pass and wires the buttons, while
 * Payouts and Banner make panels that start hidden. Two arrays made here follow different orders:
 * seat views go in screen order with the local player first, relays go by room seat.
 * SortingStockPlayers maps the views onto room seats and AssignPlayer picks a relay by seat
 * number, so neither order can change alone.
 */
using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;

namespace Casino.Sicbo;

// The table's widgets: cloth, board, dice, banners, countdown, seat plates, menu and the relays.
public sealed partial class SicboManager
{
    // Where the nine other members' plates sit, in screen order after the local player's.
    static readonly RectF[] OtherPlates = BuildOtherPlates();

    /// <summary>
    /// Runs clockwise from above the local plate: the left column climbs from y 470 to 200, the
    /// right one descends from 200 to 470, and the ninth plate sits at 580. SortingStockPlayers
    /// gives consecutive seats to this order, so reordering the list moves neighbours around the
    /// table.
    /// </summary>
    static RectF[] BuildOtherPlates()
    {
        var plates = new List<RectF>();
        for (var i = 0; i < 4; i++) plates.Add(new RectF(10, 470 - i * 90, 152, 80));
        for (var i = 0; i < 4; i++) plates.Add(new RectF(1118, 200 + i * 90, 152, 80));
        plates.Add(new RectF(1118, 580, 152, 80));
        return [.. plates];
    }

    /// <summary>
    /// Has to run before a seat is taken or a round starts, because that code uses the fields set
    /// here without null checks.
    /// </summary>
    void BuildTable()
    {
        var root = ScreenLayout.TableScreen(gameObject, LocalisationManager.Text("ID_Title_Sicbo"), sicbo: true);
        var tray = AppUi.Box(root, "imgDiceTray", 520, 96, 240, 78, Theme.Inset.WithAlpha(0.8f));
        Ui.Image(tray.gameObject, "Rim", Theme.RoundedSprite("sicboTray", 40, 12, Color.clear, Color.clear, TableTheme.SicboLines), Color.white, Image.Type.Sliced).Fill();
        // Round hides this caption once a settlement brings at least three dice, since the history
        // then fills the tray.
        objTrayCaption = Ui.Caption(tray.gameObject, "txtTrayCaption", "", TextAnchor.MiddleCenter).Localise("ID_Sicbo_TrayCaption").Fill(8, 0, 8, 0).gameObject;
        diceHistory = DiceHistoryHandler.Create(root, 330, 100);

        // The countdown sits in a gold ring in the middle of the top bar.
        var clock = Ui.Circle(root, "imgTimer", Theme.Inset, 68).At(606, 10, 68, 68);
        Ui.Image(clock.gameObject, "Rim", Theme.RingSprite, Theme.Gold).Fill();
        txtTimer = Ui.Label(clock.gameObject, "txtTimer", "", 30, TextAnchor.MiddleCenter, Theme.TextGold, bold: true).Fill();

        var local = SicboBoardBuilder.Plate(root, 0, new RectF(16, 562, 300, 118), local: true);
        SicboBoardBuilder.Board(root, local);
        SicboBoardBuilder.Controls(root, local);
        // The local plate must come first: for a player at room seat 7 of 10, SortingStockPlayers
        // puts entry 0 at seat 7 and entry 3 at seat 0.
        var seats = new List<SicboPlayer> { local };
        for (var i = 0; i < OtherPlates.Length; i++) seats.Add(SicboBoardBuilder.Plate(root, i + 1, OtherPlates[i], local: false));
        unsortedPlayers = [.. seats];

        // The first point is the tray's centre (520 + 240 / 2 = 640, 96 + 78 / 2 = 135), so it has
        // to follow the tray if that moves.
        dice = DiceHandler.Create(root, new Vector2(640, 135), new Vector2(640, 360));
        // The status line sits on a dark band at the top of the board, clear of the rows of totals under it.
        var band = Ui.Image(root, "imgStatusBand", Theme.PillSprite(24, Theme.Inset.WithAlpha(0.92f), Theme.Inset.WithAlpha(0.92f), Theme.Gold),
            Color.white, Image.Type.Sliced).At(190, 190, 900, 48);
        // The band lies over the board, so it lets clicks through to what is under it.
        band.raycastTarget = false;
        txtStatus = Ui.Label(band.gameObject, "txtStatus", "", Theme.BodySize, TextAnchor.MiddleCenter, Theme.TextMain, bold: true).Fill(12, 0, 12, 0);
        band.gameObject.SetActive(false);
        var outline = txtStatus.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0, 0, 0, 0.7f);
        objStart = Banner(root, "objStart", "ID_Sicbo_PlaceBets");
        objEnd = Banner(root, "objEnd", "ID_Sicbo_BetsClosed");

        // The lobby button leaves at once; the others button opens the payout table.
        btnLobby = Ui.Button(root, "btnLobby", "", ButtonKind.Danger, Theme.BodySize, 56).Label("ID_Title_Home").At(1112, 16, 152, 56);
        btnLobby.onClick.AddListener(OnLobby);
        btnOthers = Ui.RoundButton(root, "btnOthers", "?", null, 56);
        btnOthers.Pin(new Vector2(1, 0), new Vector2(-184, 16), 56, 56);
        btnOthers.onClick.AddListener(OnOthers);
        objOthersUI = Payouts(root);

        objParentParasites = new GameObject("objParentParasites", gameObject);
        objPlayers = new SicboParasite[SeatCount];
        for (var i = 0; i < SeatCount; i++)
        {
            var go = new GameObject($"SicboParasite{i}", objParentParasites);
            var relayView = go.AddComponent<NetworkView>();
            // Remote calls find their target by view id, so each device must give the same seat
            // the same id; seat 3 gets FirstViewId + 3.
            relayView.viewID = SicboParasite.FirstViewId + i;
            var relay = go.AddComponent<SicboParasite>();
            relay.view = relayView;
            objPlayers[i] = relay;
        }
        sicboTimer = new GameObject("SicboTimer", gameObject).AddComponent<SicboTimer>();
    }

    // The payout table as the backend pays it, for the player to read.
    GameObject Payouts(GameObject root)
    {
        var panel = Ui.Panel(root, "objOthersUI").At(700, 84, 420, 420);
        Ui.TitleBar(panel.gameObject, "").Localise("ID_Sicbo_Payouts");
        // Each row: the bet in the game's language and what it pays.
        (Func<string> bet, Func<string> pays)[] rows =
        [
            (Row("ID_Sicbo_PaySmallBig"), Row("ID_Sicbo_PaySmallBigOdds")), (Row("ID_Sicbo_PaySingle"), Odds("1 : 1 / 2 : 1 / 3 : 1")),
            (Row("ID_Sicbo_PayCouple"), Odds("6 : 1")), (Row("ID_Sicbo_PayDouble"), Odds("10 : 1")), (Row("ID_Sicbo_PayTriple"), Odds("180 : 1")),
            (Row("ID_Sicbo_PayAnyTriple"), Odds("30 : 1")), (Total(4, 17), Odds("60 : 1")), (Total(5, 16), Odds("30 : 1")),
            (Total(6, 15), Odds("18 : 1")), (Total(7, 14), Odds("12 : 1")), (Total(8, 13), Odds("8 : 1")),
            (Row("ID_Sicbo_PayTotalMiddle"), Odds("6 : 1")),
        ];
        // Twelve rows of 28 from y 64 end at 400, inside the panel's height of 420; a further row
        // would overrun it.
        for (var i = 0; i < rows.Length; i++)
        {
            Ui.Label(panel.gameObject, "txtBet", "", Theme.SmallSize - 2, TextAnchor.MiddleLeft).LocaliseBy(rows[i].bet).At(18, 64 + i * 28, 250, 28);
            Ui.Label(panel.gameObject, "txtPays", "", Theme.SmallSize - 2, TextAnchor.MiddleRight, Theme.TextGold, bold: true)
                .LocaliseBy(rows[i].pays).At(230, 64 + i * 28, 172, 28);
        }
        var close = Ui.CloseButton(panel.gameObject, "btnCloseOthers");
        // Shares its handler with the "?" button that opens the table.
        close.onClick.AddListener(OnOthers);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Returns a function rather than the text, so the wording is looked up at each call and can
    /// follow a change of language.
    /// </summary>
    static Func<string> Row(string textId) => () => LocalisationManager.Text(textId);

    static Func<string> Odds(string figures) => () => figures;

    /// <summary>
    /// The paired totals add up to 21 (4 and 17, 8 and 13): turning all three dice over swaps one
    /// for the other, so both are equally likely and share one payout.
    /// </summary>
    static Func<string> Total(int low, int high) => () => LocalisationManager.Format("ID_Sicbo_PayTotal", low, high);

    static GameObject Banner(GameObject root, string name, string textId)
    {
        var panel = Ui.Panel(root, name).Centered(0, 0, 520, 96);
        Ui.Label(panel.gameObject, "Text", "", Theme.TitleSize, TextAnchor.MiddleCenter, Theme.TextGold, bold: true).Localise(textId).Fill();
        panel.raycastTarget = false;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}

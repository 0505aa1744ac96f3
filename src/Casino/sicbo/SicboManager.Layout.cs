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

    static RectF[] BuildOtherPlates()
    {
        var plates = new List<RectF>();
        for (var i = 0; i < 4; i++) plates.Add(new RectF(10, 470 - i * 90, 152, 80));
        for (var i = 0; i < 4; i++) plates.Add(new RectF(1118, 200 + i * 90, 152, 80));
        plates.Add(new RectF(1118, 580, 152, 80));
        return [.. plates];
    }

    void BuildTable()
    {
        var root = ScreenLayout.TableScreen(gameObject, "Sicbo", sicbo: true);
        var tray = AppUi.Box(root, "imgDiceTray", 520, 96, 240, 78, Theme.Inset.WithAlpha(0.8f));
        Ui.Image(tray.gameObject, "Rim", Theme.RoundedSprite("sicboTray", 40, 12, Color.clear, Color.clear, TableTheme.SicboLines), Color.white, Image.Type.Sliced).Fill();
        diceHistory = DiceHistoryHandler.Create(root, 330, 100);

        // The countdown sits in a gold ring in the middle of the top bar.
        var clock = Ui.Circle(root, "imgTimer", Theme.Inset, 68).At(606, 10, 68, 68);
        Ui.Image(clock.gameObject, "Rim", Theme.RingSprite, Theme.Gold).Fill();
        txtTimer = Ui.Label(clock.gameObject, "txtTimer", "", 30, TextAnchor.MiddleCenter, Theme.TextGold, bold: true).Fill();

        var local = SicboBoardBuilder.Plate(root, 0, new RectF(16, 562, 300, 118), local: true);
        SicboBoardBuilder.Board(root, local);
        SicboBoardBuilder.Controls(root, local);
        var seats = new List<SicboPlayer> { local };
        for (var i = 0; i < OtherPlates.Length; i++) seats.Add(SicboBoardBuilder.Plate(root, i + 1, OtherPlates[i], local: false));
        unsortedPlayers = [.. seats];

        dice = DiceHandler.Create(root, new Vector2(640, 135), new Vector2(640, 360));
        objStart = Banner(root, "objStart", "Pasang taruhan anda!");
        objEnd = Banner(root, "objEnd", "Taruhan ditutup");

        btnOthers = Ui.RoundButton(root, "btnOthers", "\u2630", null, 56);
        btnOthers.Pin(new Vector2(1, 0), new Vector2(-16, 16), 56, 56);
        btnOthers.onClick.AddListener(OnOthers);
        objOthersUI = Ui.Panel(root, "objOthersUI").gameObject;
        objOthersUI.transform.SetRect(1010, 80, 250, 100);
        btnLobby = Ui.Button(objOthersUI, "btnLobby", "Lobi", ButtonKind.Danger).Centered(0, 0, 200, 56);
        btnLobby.onClick.AddListener(OnLobby);
        objOthersUI.SetActive(false);

        objParentParasites = new GameObject("objParentParasites", gameObject);
        objPlayers = new SicboParasite[SeatCount];
        for (var i = 0; i < SeatCount; i++)
        {
            var go = new GameObject($"SicboParasite{i}", objParentParasites);
            var relayView = go.AddComponent<NetworkView>();
            relayView.viewID = SicboParasite.FirstViewId + i;
            var relay = go.AddComponent<SicboParasite>();
            relay.view = relayView;
            objPlayers[i] = relay;
        }
        sicboTimer = new GameObject("SicboTimer", gameObject).AddComponent<SicboTimer>();
    }

    static GameObject Banner(GameObject root, string name, string text)
    {
        var panel = Ui.Panel(root, name).Centered(0, 0, 520, 96);
        Ui.Label(panel.gameObject, "Text", text, Theme.TitleSize, TextAnchor.MiddleCenter, Theme.TextGold, bold: true).Fill();
        panel.raycastTarget = false;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}

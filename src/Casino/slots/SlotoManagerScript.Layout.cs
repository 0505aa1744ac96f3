/*
 * Splits the machine's screen into a build step and a look step. BuildLayout comes first and
 * creates the objects, many still without a picture, through BuildReels, BuildControls, BuildWheel
 * and BuildHelp. ArrangeScreen then dresses them for slotType: it hands sprites to the images
 * gathered in the lists, sizes the reel window from Geometry, places everything that hangs on that
 * window and sets up the reels. It can be repeated for another look without building anything
 * again.
 */
using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.Slots;

// The machine's objects, built once, and the look each slot type gives them.
public sealed partial class SlotoManagerScript
{
    /// <summary>Symbols of a look.</summary>
    public const int SymbolCount = 14;

    /// <summary>Symbols on each reel (three show, the others wait above and below).</summary>
    public const int IconsPerReel = 6;

    /// <summary>
    /// These references are unset until BuildLayout has run, so ArrangeScreen and the button
    /// handlers must not be called before it.
    /// </summary>
    public Image imgBackground = null!, imgForeground = null!, imgFrame = null!, imgFrameInner = null!, imgTitle = null!;
    public GameObject objAccessories = null!, helpPage = null!;
    public ButtonScript btnSpin = null!;

    /// <summary>The back button: home with the machine's balance.</summary>
    public ButtonScript btnClose = null!;
    public Text txtSpin = null!, txtSpinHint = null!, txtLineName = null!, txtTitle = null!;
    /// <summary>
    /// objWindow clips the reels inside it, while objMarkers lies over it unclipped. objReels and
    /// objMarkerRoot are given the same origin, so a position among the reels means the same place
    /// for a marker.
    /// </summary>
    GameObject objWindow = null!, objReels = null!, objMarkers = null!, objMarkerRoot = null!;
    /// <summary>
    /// Images are gathered here as they are built, so ArrangeScreen can change their sprites
    /// without knowing each one. A new button or box that is not added stays without the look's
    /// picture.
    /// </summary>
    readonly List<Image> roundButtons = new(), pillButtons = new();
    readonly List<Image> valueBoxes = new();
    readonly List<Image> lanterns = new();

    /// <summary>The reel window's centre on screen and the reels' origin, per look.</summary>
    static (Vector2 WindowCentre, float IconWidth, float Spacing, float OffsetX, float OffsetY) Geometry(int type) => type == 2
        ? (new Vector2(640, 336), 2.12f, 2.13f, -3.12f, 1.3f)
        : (new Vector2(470, 330), 1.88f, 1.89f, -3.12f, 0f);

    /// <summary>
    /// Creation order is drawing order, since later siblings lie over earlier ones: background,
    /// reels, inner frame, markers, controls, wheel, win texts and finally the help page. Moving a
    /// step can hide one part behind another.
    /// </summary>
    void BuildLayout()
    {
        imgBackground = Ui.Image(gameObject, "imgBackground").Fill();
        imgBackground.raycastTarget = true;
        objAccessories = Ui.Node(gameObject, "objAccessories");
        foreach (var x in new[] { 172f, 836f })
        {
            var lantern = Ui.Image(objAccessories, "imgLantern").At(x, -14, 76, 96);
            lanterns.Add(lantern);
        }
        imgFrame = Ui.Image(gameObject, "imgFrame", null, null, Image.Type.Sliced);
        objWindow = new GameObject("objWindow", gameObject);
        // Each reel has six symbols but the window is three rows high; the mask cuts off those
        // waiting outside it.
        objWindow.AddComponent<RectMask2D>();
        Ui.Image(objWindow, "imgWindowBack", null, Color.FromHex("#140408")).Fill();
        objReels = new GameObject("objReels", objWindow);
        BuildReels();
        imgFrameInner = Ui.Image(gameObject, "imgFrameInner", null, null, Image.Type.Sliced);
        objMarkers = new GameObject("objMarkers", gameObject);
        objMarkerRoot = new GameObject("objMarkerRoot", objMarkers);
        fxsGO = new Image[5];
        for (var i = 0; i < fxsGO.Length; i++)
        {
            fxsGO[i] = Ui.Image(objMarkerRoot, "fxs" + i, SlotArt.Marker);
            // Markers stay hidden until a win needs them; ArrangeScreen sizes them to the look's
            // cells.
            fxsGO[i].gameObject.SetActive(false);
        }
        imgTitle = Ui.Image(gameObject, "imgTitle", null, null, Image.Type.Sliced);
        txtTitle = Ui.Label(imgTitle.gameObject, "txtTitle", "", Theme.HeadingSize, TextAnchor.MiddleCenter, Color.FromHex("#3A0A05"), bold: true).Fill();
        BuildControls();
        BuildWheel();
        winningBetAnimTM = Ui.Label(gameObject, "winningBetAnimTM", "", 54, TextAnchor.MiddleCenter, Theme.TextGold, bold: true).Centered(0, 0, 700, 90);
        var glow = winningBetAnimTM.gameObject.AddComponent<Outline>();
        glow.effectColor = Color.FromHex("#3A0A00");
        glow.effectDistance = new Vector2(3, 3);
        var drop = winningBetAnimTM.gameObject.AddComponent<Shadow>();
        drop.effectColor = Color.black.WithAlpha(0.7f);
        drop.effectDistance = new Vector2(4, 6);
        txtFreeSpin = Ui.Label(gameObject, "txtFreeSpin", "", Theme.HeadingSize, TextAnchor.MiddleCenter, Color.white, bold: true).Centered(0, 0, 420, 44);
        txtFreeSpin.gameObject.AddComponent<Outline>().effectColor = Color.FromHex("#7A0A18");
        txtLineName = Ui.Label(gameObject, "txtLineName", "", Theme.BodySize, TextAnchor.MiddleCenter, Color.white, bold: true).Centered(0, 0, 520, 34);
        txtLineName.gameObject.AddComponent<Outline>().effectColor = Color.black.WithAlpha(0.8f);
        BuildHelp();
    }

    /// <summary>
    /// Needs objReels, and random must already be set, because each reel is handed its value here.
    /// Positions and sizes stay at zero until ArrangeScreen knows the look.
    /// </summary>
    void BuildReels()
    {
        reels = new ReelScript[5];
        var cells = new IconScript[15];
        for (var r = 0; r < reels.Length; r++)
        {
            var go = new GameObject("reel" + r, objReels);
            go.transform.SetCentered(0, 0, 0, 0);
            var reel = go.AddComponent<ReelScript>();
            reel.slotoManager = this;
            reel.random = random;
            reel.icons = new IconScript[IconsPerReel];
            for (var i = 0; i < IconsPerReel; i++)
            {
                var icon = new GameObject("icon" + i, go);
                var script = icon.AddComponent<IconScript>();
                // The tile is made before the face so that the symbol's picture lies on top, inset
                // 8 against the tile's 3.
                script.tileSR = Ui.Image(icon, "tile").Fill(3, 3, 3, 3);
                script.faceSR = Ui.Image(icon, "face").Fill(8, 8, 8, 8);
                reel.icons[i] = script;
            }
            reels[r] = reel;
        }
        // Flattens the visible cells into one array of 15: k % 5 is the reel, so cell 7 is on reel
        // 2, and RowOf gives the row. The + 1 skips symbol 0, which rests outside the window.
        for (var k = 0; k < cells.Length; k++) cells[k] = reels[k % 5].icons[RowOf(k) + 1];
        slotIcons = cells;
    }

    /// <summary>
    /// Positions inside fg count from the bar's corner, those on gameObject from the screen's. The
    /// bar covers 580 to 720 of the screen's height.
    /// </summary>
    void BuildControls()
    {
        imgForeground = Ui.Image(gameObject, "imgForeground", null, null, Image.Type.Sliced).At(0, 580, 1280, 140);
        imgForeground.raycastTarget = true;
        var fg = imgForeground.gameObject;
        Caption(fg, "txtTARUHAN", "ID_Slot_Stake", 60, 10, 360);
        LookButton(fg, "btnDown", ButtonScript.ButtonType.Down, "–", 60, 40, 76, 76, small: true);
        txtBet = ValueBox(fg, "txtBet", 144, 50, 200);
        LookButton(fg, "btnUp", ButtonScript.ButtonType.Up, "+", 352, 40, 76, 76, small: true);
        LookButton(fg, "btnMax", ButtonScript.ButtonType.Max, LocalisationManager.Text("ID_Slot_Max"), 450, 50, 130, 56, small: false, pill: true);
        Caption(fg, "txtMENANG", "ID_Slot_Win", 620, 10, 280);
        txtWinning = ValueBox(fg, "txtWinning", 620, 50, 280);
        txtSpinHint = Ui.Caption(fg, "txtSpinHint", "", TextAnchor.MiddleRight).Localise("ID_Slot_HoldForAuto").At(700, 104, 330, 28);
        // The spin button hangs on the screen and not on the bar, as it starts at 546 and rises 34
        // above the bar's edge. Its label is empty here because txtSpin changes with automatic
        // spins.
        btnSpin = LookButton(gameObject, "btnSpin", ButtonScript.ButtonType.Spin, "", 1060, 546, 170, 170, small: false);
        txtSpin = Ui.Label(btnSpin.gameObject, "txtSpin", LocalisationManager.Text("ID_Slot_SpinButton"), 34, TextAnchor.MiddleCenter, Color.white, bold: true).Fill();
        txtSpin.gameObject.AddComponent<Outline>().effectColor = Color.black.WithAlpha(0.6f);

        btnClose = LookButton(gameObject, "btnBack", ButtonScript.ButtonType.Back, "←", 18, 12, 64, 64, small: true);
        LookButton(gameObject, "btnHelp", ButtonScript.ButtonType.Help, "?", 92, 12, 64, 64, small: true);
        var moneyBox = Ui.Image(gameObject, "imgMoney", null, null, Image.Type.Sliced).At(930, 18, 260, 52);
        // This box is built by hand for its coin icon and right-aligned text, so it has to join
        // valueBoxes itself.
        valueBoxes.Add(moneyBox);
        Ui.Circle(moneyBox.gameObject, "Icon", Theme.Coins, 30).Pin(new Vector2(0, 0.5f), new Vector2(14, 0), 30, 30);
        txtMoney = Ui.Label(moneyBox.gameObject, "txtMoney", "", Theme.HeadingSize, TextAnchor.MiddleRight, Theme.Coins, bold: true).Fill(50, 0, 16, 0);
        LookButton(gameObject, "btnPlus", ButtonScript.ButtonType.Plus, "+", 1198, 12, 64, 64, small: true);
    }

    /// <summary>
    /// An overload beside the public Caption that words a win; this one only places a heading,
    /// whose text comes from textId.
    /// </summary>
    static void Caption(GameObject parent, string name, string textId, float x, float y, float w) =>
        Ui.Label(parent, name, "", Theme.SmallSize, TextAnchor.MiddleLeft, Color.FromHex("#FFE9A0"), bold: true).Localise(textId).At(x, y, w, 28);

    /// <summary>
    /// Returns the text inside the box, which callers keep for updates; the box itself is reached
    /// again only through valueBoxes.
    /// </summary>
    Text ValueBox(GameObject parent, string name, float x, float y, float w)
    {
        var box = Ui.Image(parent, name + "Box", null, null, Image.Type.Sliced).At(x, y, w, 56);
        valueBoxes.Add(box);
        return Ui.Label(box.gameObject, name, "0", Theme.HeadingSize, TextAnchor.MiddleCenter, Theme.TextGold, bold: true).Fill(8, 0, 8, 0);
    }

    /// <summary>
    /// The image serves as both picture and touch area. OnMouseUp decides what a press does from
    /// type alone, so a new button needs a case there. small affects only the label's size, while
    /// pill selects a sliced image, a dark label without outline and the pill list.
    /// </summary>
    ButtonScript LookButton(GameObject parent, string name, ButtonScript.ButtonType type, string label, float x, float y, float w, float h, bool small, bool pill = false)
    {
        var img = Ui.Image(parent, name, null, null, pill ? Image.Type.Sliced : Image.Type.Simple).At(x, y, w, h);
        img.raycastTarget = true;
        img.gameObject.name = name;
        var b = img.gameObject.AddComponent<ButtonScript>();
        b.type = type;
        b.sprite = img;
        b.slotoManager = this;
        if (label.Length > 0)
        {
            var t = Ui.Label(img.gameObject, "Text", label, small ? 34 : Theme.BodySize, TextAnchor.MiddleCenter, pill ? Color.FromHex("#3A1A00") : Color.white, bold: true).Fill();
            if (!pill) t.gameObject.AddComponent<Outline>().effectColor = Color.black.WithAlpha(0.5f);
        }
        // The spin button joins neither list, because its picture also depends on automatic spins
        // and is set by SetSpinPicture.
        if (type != ButtonScript.ButtonType.Spin) (pill ? pillButtons : roundButtons).Add(img);
        return b;
    }

    /// <summary>
    /// SlotWheel.Multipliers sets the number and order of the segments; the disc, the labels and
    /// the stop angles all follow it and must keep the same order.
    /// </summary>
    void BuildWheel()
    {
        var holder = new GameObject("jackpotReel", gameObject);
        holder.transform.SetRect(870, 150, 360, 360);
        jackpotReel = holder.AddComponent<JackpotReelScript>();
        jackpotReel.slotoManager = this;
        jackpotReel.random = random;
        var prizes = SlotWheel.Multipliers;
        var disc = Ui.Image(holder, "jackpotFG", WheelArt.Disc(prizes.Length)).Fill();
        for (var i = 0; i < prizes.Length; i++)
        {
            var arm = new GameObject("segment" + i, disc.gameObject);
            // The arm is a point at the disc's centre and its label sits 112 above it, so turning
            // the arm carries the label round to its segment.
            arm.transform.SetCentered(0, 0, 0, 0);
            arm.transform.localRotation = i * 360f / prizes.Length;
            var t = Ui.Label(arm, "txtPrize", "x" + prizes[i], 24, TextAnchor.MiddleCenter, Color.white, bold: true).Centered(0, -112, 80, 34);
            t.gameObject.AddComponent<Outline>().effectColor = Color.black.WithAlpha(0.7f);
        }
        jackpotReel.jackpotFG = disc;
        // Holds angles, not pictures: entry i is the turn that brings segment i under the pointer
        // at the top, the opposite of its arm's own angle. With 8 prizes, segment 2 would sit at
        // 90 degrees and need -90.
        jackpotReel.jackpotSprite = Enumerable.Range(0, prizes.Length).Select(i => -i * 360f / prizes.Length).ToArray();
        jackpotReel.imgLit = Ui.Image(holder, "imgLit", WheelArt.Lit(prizes.Length)).Fill();
        Ui.Image(holder, "imgHub", WheelArt.Hub).Centered(0, 0, 110, 110);
        Ui.Label(holder, "txtHub", LocalisationManager.Text("ID_Slot_Bonus"), Theme.BodySize, TextAnchor.MiddleCenter, Color.FromHex("#FFE9A0"), bold: true).Centered(0, 0, 110, 40);
        Ui.Image(holder, "imgPointer", WheelArt.Pointer).Pin(new Vector2(0.5f, 0), new Vector2(0, -26), 52, 66);
        jackpotReel.Show(0);
    }

    /// <summary>Gives every part the look of <see cref="slotType"/> and places the reels.</summary>
    public void ArrangeScreen()
    {
        var look = slotType;
        imgBackground.sprite = SlotArt.Background(look);
        imgForeground.sprite = SlotArt.Foreground(look);
        imgFrame.sprite = SlotArt.Frame(look);
        imgFrameInner.sprite = SlotArt.InnerFrame(look);
        imgTitle.sprite = SlotArt.TitlePlate(look);
        txtTitle.text = look == 1 ? "NAGA EMAS" : "WILD WEST GOLD";
        btnSpin.sprite.sprite = SlotArt.SpinButton(look);
        // Also puts the button's word and the hint back to those for single spins.
        SetSpinPicture(false);
        foreach (var b in roundButtons) b.sprite = SlotArt.SmallButton(look);
        foreach (var b in pillButtons) b.sprite = SlotArt.PillButton(look);
        foreach (var box in valueBoxes) box.sprite = SlotArt.ValueBox(look);
        // Both sprite sets must be in place before reel.Init and RefreshHelpPays below, which use
        // them.
        tileSprite = SlotArt.Tiles(look);
        iconSprite = SlotArt.Icons(look);
        // A symbol's picture is at twice its number, so 4 is symbol 2, the oriental scatter. Look
        // 1 is fixed because the lanterns show only with that look.
        foreach (var l in lanterns) l.sprite = SlotArt.Icons(1)[4];
        objAccessories.SetActive(look == 1);
        // Only the oriental look has a bonus symbol, and so a wheel; clearing spin keeps a turn
        // from carrying over into the new look.
        jackpotReel.gameObject.SetActive(look == 1);
        jackpotReel.spin = false;

        var (centre, w, spacing, offsetX, offsetY) = Geometry(look);
        var ppu = SlotArt.PixelsPerUnit;
        // Geometry is in units and ppu turns it into pixels. The window is five spacings wide and
        // three rows high, with w as the row height: 9.45 by 5.64 units for the oriental look,
        // 10.65 by 6.36 for the western.
        var size = new Vector2(5 * spacing * ppu, 3 * w * ppu);
        // Geometry gives the centre from the top left of a 1280 by 720 screen, while SetCentered
        // counts from the middle: (470, 330) becomes (-170, -30).
        objWindow.transform.SetCentered(centre.X - 640, centre.Y - 360, size.X, size.Y);
        objMarkers.transform.SetCentered(centre.X - 640, centre.Y - 360, size.X, size.Y);
        imgFrameInner.transform.SetCentered(centre.X - 640, centre.Y - 360, size.X + 8, size.Y + 8);
        imgFrame.transform.SetCentered(centre.X - 640, centre.Y - 360, size.X + 76, size.Y + 76);
        imgTitle.transform.SetCentered(centre.X - 640, centre.Y - 360 - size.Y / 2 - 62, 420, 60);
        // The reels' origin lies so that each reel's symbols 1 to 3 fill the window.
        var origin = new Vector2(-offsetX * ppu, -size.Y / 2 - w * ppu / 2 + offsetY * ppu);
        // For the oriental look the origin is 2.82 + 0.94 = 3.76 units above the window's centre,
        // exactly two rows. Symbol 0 thus lies just above the window and symbol 2 in its middle
        // row.
        objReels.transform.SetCentered(origin.X, origin.Y, 0, 0);
        objMarkerRoot.transform.SetCentered(origin.X, origin.Y, 0, 0);
        for (var r = 0; r < reels.Length; r++)
        {
            var reel = reels[r];
            // offsetX cancels the one in the origin, which leaves reel 2 in the middle of the
            // window and reel 0 two spacings to its left. Change the offset in both places or in
            // neither.
            reel.transform.anchoredPosition = new Vector2(((r - 2) * spacing + offsetX) * ppu, -offsetY * ppu);
            foreach (var icon in reel.icons) icon.transform.SetCentered(0, 0, spacing * ppu, w * ppu);
            reel.Init(w, tileSprite, iconSprite);
        }
        // Six pixels larger than a cell, so the marker shows 3 around each side of the symbol.
        foreach (var m in fxsGO) m.transform.SetCentered(0, 0, spacing * ppu + 6, w * ppu + 6);
        winningBetAnimTM.transform.SetCentered(centre.X - 640, centre.Y - 360, 700, 90);
        txtFreeSpin.transform.SetCentered(centre.X - 640, centre.Y - 360 - size.Y / 2 - 18, 420, 40);
        txtLineName.transform.SetCentered(centre.X - 640, centre.Y - 360 + size.Y / 2 + 22, 600, 32);
        // Comes last because the help page reads the iconSprite set above and would otherwise keep
        // the former look's pictures and pays.
        RefreshHelpPays();
    }
}

using System.Numerics;
using Casino.App;
using Casino.Platform;

namespace Casino.Sicbo;

/// <summary>Builds the board's widgets (fields, chip buttons, reset) and the seat plates in the table's look.</summary>
public static class SicboBoardBuilder
{
    /// <summary>A chip picture on a field.</summary>
    public const float ChipSize = 28;

    static Sprite FieldSprite => Theme.RoundedSprite("sicboField", 40, 8, TableTheme.SicboCentre.Shade(1.25f), TableTheme.SicboCentre.Shade(0.95f), TableTheme.SicboLines);
    /// <summary>
    /// The same colour gives the solid edge and a faint fill (alpha 0.28 and 0.18), so a field's
    /// name, dice and odds stay readable under its mark.
    /// </summary>
    static Sprite MarkSprite(string key, Color c) => Theme.RoundedSprite(key, 40, 8, c.WithAlpha(0.28f), c.WithAlpha(0.18f), c, 4);

    // Another player's result is an outline with a clear inside, so it reads apart from the player's own filled
    // mark by its shape, not only by how faint it is.
    static Sprite OutlineSprite(string key, Color c) => Theme.RoundedSprite(key, 40, 8, c.WithAlpha(0), c.WithAlpha(0), c, 3);

    /// <summary>The picture of a won or lost field: filled for the player's own bets, an outline for another player's.</summary>
    public static Sprite ResultMark(bool win, bool mine) => (win, mine) switch
    {
        (true, true) => MarkSprite("sicboWin", Theme.Win),
        (false, true) => MarkSprite("sicboLose", Theme.Lose),
        (true, false) => OutlineSprite("sicboWinOutline", Theme.Win),
        (false, false) => OutlineSprite("sicboLoseOutline", Theme.Lose),
    };

    /// <summary>Builds the fifty fields under <paramref name="parent"/> and gives their parts to the local seat view.</summary>
    public static void Board(GameObject parent, SicboPlayer seat)
    {
        var board = Ui.Node(parent, "objBoard");
        board.transform.SetRect(SicboFields.BoardX, SicboFields.BoardY, SicboFields.BoardWidth, SicboFields.BoardHeight);
        var n = SicboFields.Count;
        // Field writes into these arrays by field number, so they must exist before the first cell
        // is built.
        seat.btnFields = new Button[n];
        seat.objSelected = new GameObject[n];
        seat.objWin = new GameObject[n];
        seat.objLose = new GameObject[n];
        seat.txtTotal = new Text[n];
        seat.imgChipMarker = new GameObject[n];
        seat.trChipPile = new RectTransform[n];
        // Fields first, piles after, so no chip is hidden under a neighbouring field.
        var cells = new GameObject[n];
        for (var f = 0; f < n; f++) cells[f] = Field(board, f, seat);
        for (var f = 0; f < n; f++)
        {
            var r = SicboFields.RectOf(f);
            var pile = new GameObject($"trChipPile{f}", board);
            // A little above the centre, so the chips stay clear of the total shown at the field's bottom.
            pile.transform.SetCentered(r.center.X - SicboFields.BoardWidth / 2, r.center.Y - SicboFields.BoardHeight / 2 - 8, 1, 1);
            seat.trChipPile[f] = pile.transform;
        }
        for (var f = 0; f < n; f++)
        {
            // The totals sit above the chips so the player can read them.
            var r = SicboFields.RectOf(f);
            var pill = Ui.Image(board, $"objTotal{f}", Theme.PillSprite(22, Theme.Inset.WithAlpha(0.9f), Theme.Inset.WithAlpha(0.9f), Theme.Gold));
            // Starting 24 above the field's bottom edge with a height of 22 leaves 2 pixels free
            // below the pill.
            pill.transform.SetRect(r.x + r.width / 2 - 30, r.yMax - 24, 60, 22);
            var t = Ui.Label(pill.gameObject, $"txtTotal{f}", "", 14, TextAnchor.MiddleCenter, Theme.TextGold, bold: true).Fill();
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            seat.txtTotal[f] = t;
            // The pill is switched off, not the label kept in txtTotal, so showing a total means
            // activating that label's parent.
            pill.gameObject.SetActive(false);
        }
    }

    static GameObject Field(GameObject board, int f, SicboPlayer seat)
    {
        var r = SicboFields.RectOf(f);
        var cell = Ui.Image(board, $"btnField{f}", FieldSprite, Color.white, Image.Type.Sliced).At(r.x, r.y, r.width, r.height);
        cell.raycastTarget = true;
        var button = cell.gameObject.AddComponent<Button>();
        button.targetGraphic = cell;
        seat.btnFields[f] = button;
        Content(cell.gameObject, f, r);
        var selected = Ui.Image(cell.gameObject, "objSelected", MarkSprite("sicboSel", Theme.GoldHighlight), Color.white, Image.Type.Sliced).Fill();
        seat.objSelected[f] = selected.gameObject;
        var win = Ui.Image(cell.gameObject, "objWin", ResultMark(win: true, mine: true), Color.white, Image.Type.Sliced).Fill(-2, -2, -2, -2);
        seat.objWin[f] = win.gameObject;
        var lose = Ui.Image(cell.gameObject, "objLose", ResultMark(win: false, mine: true), Color.white, Image.Type.Sliced).Fill();
        seat.objLose[f] = lose.gameObject;
        var marker = Ui.Image(cell.gameObject, "imgChipMarker", TableTheme.ChipSprite(1000)).Pin(new Vector2(1, 0), new Vector2(-3, 3), 14, 14);
        seat.imgChipMarker[f] = marker.gameObject;
        foreach (var go in new[] { selected.gameObject, win.gameObject, lose.gameObject, marker.gameObject }) go.SetActive(false);
        return cell.gameObject;
    }

    // What a field shows: its name or number, its dice and its odds.
    static void Content(GameObject cell, int f, RectF r)
    {
        var faces = SicboFields.FacesOf(f);
        var odds = Ui.Label(cell, "txtOdds", SicboFields.OddsText(f), 12, TextAnchor.LowerCenter, Theme.GoldHighlight).Fill(0, 0, 0, 3);
        odds.horizontalOverflow = HorizontalWrapMode.Overflow;
        switch (f)
        {
            case 0 or 14:
                Ui.Label(cell, "txtName", "", 22, TextAnchor.MiddleCenter, Theme.TextMain, bold: true).Localise(f == 0 ? "ID_Sicbo_Small" : "ID_Sicbo_Big").Centered(0, -18, r.width, 30);
                Ui.Label(cell, "txtRange", f == 0 ? "4 - 10" : "11 - 17", 16, TextAnchor.MiddleCenter, Theme.TextMuted).Centered(0, 10, r.width, 24);
                return;
            case >= 15 and <= 28:
                var number = Ui.Label(cell, "txtNumber", (f - 11).ToString(System.Globalization.CultureInfo.InvariantCulture), 24, TextAnchor.MiddleCenter, Theme.TextMain, bold: true);
                number.Centered(0, -8, r.width, 32);
                return;
        }
        if (f == 7)
        {
            Ui.Label(cell, "txtName", "", 15, TextAnchor.MiddleCenter, Theme.TextMain, bold: true).Localise("ID_Sicbo_Triple").Centered(0, -36, r.width, 22);
            for (var i = 0; i < 6; i++)
                Ui.Image(cell, "imgDie", TableTheme.DieSprite(faces[i])).Centered((i % 3 - 1) * 22, -10 + i / 3 * 22, 19, 19);
            return;
        }
        var size = faces.Length == 1 ? 40f : f <= 13 ? 21f : 24f;
        for (var i = 0; i < faces.Length; i++)
        {
            var vertical = f <= 13;
            var offset = (i - (faces.Length - 1) / 2f) * (size + 3);
            var die = Ui.Image(cell, "imgDie", TableTheme.DieSprite(faces[i]));
            if (vertical) die.Centered(0, offset - 10, size, size);
            else die.Centered(offset, -8, size, size);
        }
    }

    /// <summary>The four chip buttons and the reset button under the board.</summary>
    public static void Controls(GameObject parent, SicboPlayer seat)
    {
        seat.chipSprites = SicboFields.ChipValues.Select(TableTheme.ChipSprite).ToArray();
        seat.btnChips = new Button[4];
        seat.imgChips = new Image[4];
        for (var i = 0; i < 4; i++)
        {
            var chip = Ui.Image(parent, $"btnChip{i}", seat.chipSprites[i]).At(470 + i * 88, 580, 72, 72);
            chip.raycastTarget = true;
            var b = chip.gameObject.AddComponent<Button>();
            b.targetGraphic = chip;
            var value = SicboFields.ChipValues[i];
            // The chip reads the amount it places (the values count thousands): "100 K" … "1 M".
            var label = Ui.Label(chip.gameObject, "Text", MyUtility.toShortCurrency(value),
                15, TextAnchor.MiddleCenter, value >= 1000 ? Theme.GoldHighlight : Theme.TextMain, bold: true).Fill();
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
            seat.btnChips[i] = b;
            seat.imgChips[i] = chip;
        }
        seat.btnReset = Ui.Button(parent, "btnReset", "", ButtonKind.Secondary).Label("ID_Sicbo_Reset").At(840, 588, 150, 56);
    }

    /// <summary>A seat plate: avatar disc with the first letter of the name, the name and the balance; the local one shows the gain or loss too.</summary>
    public static SicboPlayer Plate(GameObject parent, int screenIndex, RectF at, bool local)
    {
        var root = Ui.Image(parent, $"SicboPlayer{screenIndex}", Theme.PanelSprite, Color.white, Image.Type.Sliced).At(at.x, at.y, at.width, at.height);
        var seat = root.gameObject.AddComponent<SicboPlayer>();
        // The avatar keeps 10 pixels above and below: 98 across on the local plate of height 118,
        // 60 on the others of height 80. The texts start at d + 18, which is the left inset of 10,
        // the disc and a gap of 8.
        var d = at.height - 20;
        var avatar = Ui.Circle(root.gameObject, "imgAvatar", Theme.BackgroundRaised, d).Pin(new Vector2(0, 0.5f), new Vector2(10, 0), d, d);
        Ui.Image(avatar.gameObject, "Rim", Theme.RingSprite, Theme.Gold).Fill();
        seat.txtAvatar = Ui.Label(avatar.gameObject, "txtAvatar", "", (int)(d * 0.45f), TextAnchor.MiddleCenter, Theme.GoldHighlight, bold: true).Fill();
        var textX = d + 18;
        seat.txtName = Ui.Label(root.gameObject, "txtName", "", local ? 18 : 14, TextAnchor.MiddleLeft, Theme.TextMain, bold: true)
            .At(textX, 8, at.width - textX - 8, local ? 26 : 22);
        // A long name shrinks down to size 10 before it runs out of the narrow plate.
        seat.txtName.resizeTextForBestFit = true;
        seat.txtName.resizeTextMinSize = 10;
        seat.txtName.resizeTextMaxSize = local ? 18 : 14;
        seat.textCoinValue = Ui.Number(root.gameObject, "textCoinValue", "", local ? 22 : 16).At(textX, local ? 36 : 30, at.width - textX - 8, local ? 30 : 24);
        seat.textCoinValue.color = Theme.Coins;
        // Other seats get no textCoinDiff here; UpdateMoneyUI reports a change only for the seat
        // whose member is the local player.
        if (local)
        {
            seat.textCoinDiff = Ui.Label(root.gameObject, "textCoinDiff", "", 22, TextAnchor.MiddleLeft, Theme.Win, bold: true).At(textX, 72, at.width - textX - 8, 30);
            seat.textCoinDiff.horizontalOverflow = HorizontalWrapMode.Overflow;
            seat.textCoinDiff.gameObject.SetActive(false);
        }
        // SeatedViews counts a seat only while its object is active and it has a member, so a new
        // plate stays out of the round until it is shown.
        root.gameObject.SetActive(false);
        return seat;
    }
}

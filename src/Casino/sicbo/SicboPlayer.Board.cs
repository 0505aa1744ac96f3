using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Sicbo;

// Choosing chips, placing them, publishing and resetting the bets.
public sealed partial class SicboPlayer
{
    /// <summary>Chip button 0–3 pressed: 100, 200, 500 or 1000, refused when the balance is below it.</summary>
    public void OnBetValue(int btnIndex)
    {
        if (btnIndex is < 0 or > 3) return;
        betValue = SicboFields.ChipValues[btnIndex];
        SetDimmerBetChip(btnIndex);
        if (PlayerData.owned_coin < betValue)
        {
            betValue = 0;
            Message(NotEnoughCoins);
        }
    }

    /// <summary>Draws the chosen chip in white and the others in grey; −1 draws all in white.</summary>
    public void SetDimmerBetChip(int indexSelectedBtn)
    {
        for (var i = 0; i < imgChips.Length; i++)
        {
            var chosen = indexSelectedBtn < 0 || i == indexSelectedBtn;
            imgChips[i].color = chosen ? Color.white : new Color(0.45f, 0.45f, 0.45f, 1f);
            imgChips[i].transform.localScale = indexSelectedBtn == i ? new System.Numerics.Vector2(1.12f) : System.Numerics.Vector2.One;
        }
    }

    /// <summary>Field 0–49 pressed: puts a chip of the chosen value on it while betting is open.</summary>
    public void OnBetType(int btnIndex)
    {
        if (btnIndex is < 0 or >= SicboFields.Count) return;
        // A field pressed before a chip was chosen (or after the chosen one was refused) says so.
        if (betValue == 0)
        {
            Message(LocalisationManager.Text("ID_Sicbo_ChooseChip"));
            return;
        }
        if (SicboManager.instance is not { bCanBet: true } manager)
        {
            Message(BettingClosed);
            return;
        }
        // A chip the remaining balance cannot cover is refused here, before it leaves the player's coins.
        if (betValue > PlayerData.owned_coin)
        {
            Message(NotEnoughCoins);
            return;
        }
        betType = SicboFields.BetTypeOf(btnIndex);
        objSelected[btnIndex].SetActive(true);
        var old = MyUtility.toLongCurrency(txtTotal[btnIndex].text);
        txtTotal[btnIndex].text = MyUtility.toShortCurrency(old + betValue);
        txtTotal[btnIndex].transform.parent!.gameObject.SetActive(true);
        imgChipMarker[btnIndex].SetActive(true);
        SetChips(btnIndex, betValue);
        PlayerData.owned_coin -= betValue;
        totalBet += betValue;
        textCoinValue.text = MyUtility.toShortCurrency(PlayerData.owned_coin);
        manager.SendPutOtherBets(betValue.ToString(CultureInfo.InvariantCulture) + "," + btnIndex.ToString(CultureInfo.InvariantCulture));
        RecordBet();
    }

    /// <summary>Adds the chip being placed to the round's records.</summary>
    public void RecordBet()
    {
        if (betType == ApiBridge.SicboBetType.None)
        {
            Logger.D("bet type is NONE");
            return;
        }
        records[betType] = records.TryGetValue(betType, out var sum) ? sum + betValue : betValue;
        betType = ApiBridge.SicboBetType.None;
    }

    /// <summary>Another member's chip: "amount,field".</summary>
    public void PutOthersBet(string strOtherBets)
    {
        var parts = (strOtherBets ?? "").Split(',');
        if (parts.Length != 2
            || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var amount)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var field)
            || field >= SicboFields.Count || amount <= 0 || trChipPile.Length == 0)
        {
            Logger.W("A chip message that is not \"amount,field\": " + strOtherBets);
            return;
        }
        SetChips(field, amount);
    }

    /// <summary>Builds the bet string from the records and hands it to the seat relay, which publishes it.</summary>
    public void SubmitRecords()
    {
        strBets = string.Join("|", records.Where(r => r.Key != ApiBridge.SicboBetType.None).Select(r =>
            PlayerData.id.ToString(CultureInfo.InvariantCulture) + ";" + ((int)r.Key).ToString(CultureInfo.InvariantCulture) + ";"
            + r.Value.ToString(CultureInfo.InvariantCulture)));
        if (parasite != null) parasite.SetSicboBets(strBets);
        else Logger.W("The bets cannot be published: this seat has no relay yet.");
    }

    /// <summary>Asks whether to take the chips back.</summary>
    public void OnReset() =>
        MessageManager.instance?.Show(gameObject, ResetQuestion, ButtonMode.OK_CANCEL, 1,
            LocalisationManager.Text("ID_Sicbo_Reset"), LocalisationManager.Text("ID_Common_Cancel"));

    /// <summary>Clears the round's bets and every chip picture; from the reset button the chips go back to the balance.</summary>
    public void ResetBet(bool isButton)
    {
        if (isButton)
        {
            PlayerData.owned_coin += totalBet;
            textCoinValue.text = MyUtility.toShortCurrency(PlayerData.owned_coin);
        }
        totalBet = 0;
        records.Clear();
        for (var i = 0; i < objSelected.Length; i++)
        {
            objSelected[i].SetActive(false);
            txtTotal[i].text = "";
            txtTotal[i].transform.parent!.gameObject.SetActive(false);
            imgChipMarker[i].SetActive(false);
        }
        ResetChipsImage();
    }

    /// <summary>Hides every win and lose mark.</summary>
    public void HideWinLose()
    {
        ownMarks.Clear();
        for (var i = 0; i < objWin.Length; i++)
        {
            objWin[i].SetActive(false);
            objLose[i].SetActive(false);
        }
    }

    /// <summary>End of a round: bets, marks and the chip choice are cleared.</summary>
    public void CleanUp()
    {
        ResetBet(false);
        HideWinLose();
        SetDimmerBetChip(-1);
        betValue = 0;
        betType = ApiBridge.SicboBetType.None;
    }

    /// <summary>How faint the mark of another player's bet is beside the player's own.</summary>
    public const float OthersMarkAlpha = 0.6f;

    /// <summary>Marks a bet type's field as won or lost: the player's own bets filled in full, another player's as a faint
    /// outline, and never over a mark of the player's own.</summary>
    public void ShowWinLoseTiles(bool bWin, int _betType, bool mine = true)
    {
        var field = ConvertToButtonIndex(_betType);
        Logger.D("btn index: " + field);
        if (field >= objWin.Length) return;
        if (!mine && ownMarks.Contains(field)) return;
        if (mine) ownMarks.Add(field);
        objWin[field].SetActive(bWin);
        objLose[field].SetActive(!bWin);
        var tint = new Color(1, 1, 1, mine ? 1f : OthersMarkAlpha);
        foreach (var (mark, win) in new[] { (objWin[field], true), (objLose[field], false) })
        {
            if (mark.GetComponent<Image>() is not { } image) continue;
            image.color = tint;
            image.sprite = SicboBoardBuilder.ResultMark(win, mine);
        }
    }

    // The fields marked for the player's own bets this round.
    readonly HashSet<int> ownMarks = new();

    /// <summary>Adds one chip picture to a field's pile, a little off its centre.</summary>
    public void SetChips(int btnIndex, long betAmount)
    {
        if (btnIndex < 0 || btnIndex >= trChipPile.Length) return;
        var sprite = chipSprites[betAmount >= 1000 ? 3 : betAmount >= 500 ? 2 : betAmount >= 200 ? 1 : 0];
        var spread = SicboFields.IsSpecificTriple(btnIndex) ? 10 : 30;
        var chip = Ui.Image(trChipPile[btnIndex].gameObject, "imgChip", sprite);
        chip.transform.SetCentered(0, 0, SicboBoardBuilder.ChipSize, SicboBoardBuilder.ChipSize);
        chip.transform.localPosition = new System.Numerics.Vector2(Casino.Platform.Random.Range(-spread, spread), Casino.Platform.Random.Range(-spread, spread));
    }

    /// <summary>Destroys every chip picture on the board, the other members' included.</summary>
    public void ResetChipsImage()
    {
        foreach (var pile in trChipPile)
            foreach (var chip in pile.Children.ToArray())
                GameObject.Destroy(chip.gameObject);
    }
}

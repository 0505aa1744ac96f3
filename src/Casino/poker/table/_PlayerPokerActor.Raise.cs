namespace Casino.Poker.Table;

/// <summary>The raise slider and the raise shortcuts of the local player.</summary>
public sealed partial class _PlayerPokerActor
{
    /// <summary>Opens or closes the raise panel; the open-raise button shows the other way.</summary>
    public void OpenPanelRaise(bool flag)
    {
        panelRaise.SetActive(flag);
        btnOpenRaise.SetActive(!flag && panelAction.activeSelf && !NotEnufRaise() && !NotEnufMoney());
        uiSlider = 0f;
        ReturnScrollValue(0f);
        if (flag && IsLocalHuman)
        {
            SetInstaButtons();
        }
    }

    /// <summary>The slider moved: the raise-to amount follows it.</summary>
    public void ReturnScrollValue(float _val)
    {
        uiSlider = Math.Clamp(_val, 0f, 1f);
        lastSliderBet = sliderTools.CalculateScore(table.biggestBet, table.lastBet, uiSlider);
        txtValueRaise.text = PokerMoneyText.Short(lastSliderBet);
    }

    public void SetInstaButtons()
    {
        long potValue = table.GetPotValue();
        val = potValue == 0 ? table.startBet : potValue;
        isOpen = table.tableCard[2].IsVisible;
        instaAmounts = HoldemMath.ShortcutAmounts(val, isOpen, table.biggestBet);
        for (int i = 0; i < instaAmounts.Length; i++)
        {
            // A shortcut below the smallest raise (half the pot facing a big bet) raises by the smallest one.
            if (instaAmounts[i] >= 0 && instaAmounts[i] < MinimumRaiseTo)
            {
                instaAmounts[i] = MinimumRaiseTo;
            }
        }

        instaButton1.text = PokerMoneyText.Short(instaAmounts[0]);
        instaButton2.text = PokerMoneyText.Short(instaAmounts[1]);
        instaButton3.SetActive(!isOpen);
        instaButton3.text = isOpen ? "" : PokerMoneyText.Short(instaAmounts[2]);
    }

    public void FirstInstaRaise() => InstaRaise(0);

    public void SecondInstaRaise() => InstaRaise(1);

    public void ThirdInstaRaise()
    {
        if (!isOpen)
        {
            InstaRaise(2);
        }
    }

    public void InstaAllIn()
    {
        lastSliderBet = table.biggestBet;
        S_Raise();
    }

    private void InstaRaise(int shortcut)
    {
        lastSliderBet = instaAmounts[shortcut];
        S_Raise();
    }
}

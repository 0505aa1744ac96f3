using System.Collections;
using System.Globalization;
using Casino.Platform;
using Casino.Poker.Match;

namespace Casino.Poker.Table;

/// <summary>Money, roles, chips and the pot shares of a seat.</summary>
public sealed partial class _PlayerPokerActor
{
    public void UpdateUIPlayer()
    {
        // The bet in front of the seat: this round's chips.
        panelBet.SetActive(chipsBet > 0);
        txtBet.text = PokerMoneyText.Short(chipsBet);
        txtMyMoney.text = PokerMoneyText.Short(myMoney);
        if (WritesMember)
        {
            myPlayer!.SetProperties(new Dictionary<string, object?>
            {
                [PhotonEnums.Player.Money] = myMoney,
                [PhotonEnums.Player.TotalBet] = totalBet,
                [PhotonEnums.Player.ChipsBet] = chipsBet,
            });
        }
    }

    /// <summary>Takes the stack another device published (every seat but the local human one).</summary>
    public void SyncMoney()
    {
        if (myPlayer == null)
        {
            return;
        }

        // During a match the table's stack stands: a published figure cannot change it.
        if (!IsLocalHuman && !table.State.MatchOnGoing)
        {
            money = myPlayer.GetLong(PhotonEnums.Player.Money, myMoney);
            if (isBot && Controller.isMasterClient)
            {
                _myParasitePlayer?.ForceSyncBotMoney(myMoney);
            }
        }

        txtMyMoney.text = PokerMoneyText.Short(myMoney);
    }

    /// <summary>Shows a pot share the table paid: it flies to the seat, and the stack shows it less the house fee.</summary>
    /// <returns>The fee taken.</returns>
    public long PullTheChips(long chips)
    {
        AnimationFlowChips(chips, true);
        table.ShowWinner(this);
        long fee = HoldemMath.ShareFee(chips);
        if (IsLocalHuman && gameObject.activeInHierarchy)
        {
            StartCoroutine(_UpdateMyUIPlayer(chips - fee));
        }
        else
        {
            UpdateUIPlayer();
        }

        PokerSound.Play(_playerHandRank == HandRankPoker.fullHouse ? PokerSound.SFX_WinC : PokerSound.SFX_WinA);
        return fee;
    }

    /// <summary>The local player's money counts up to the new stack.</summary>
    public IEnumerator _UpdateMyUIPlayer(long chips)
    {
        yield return new WaitForSeconds(1f);
        var panel = txtMyMoney.view.transform;
        panel.localScale = new System.Numerics.Vector2(1.2f);
        yield return new WaitForSeconds(0.25f);
        long from = myMoney - chips;
        for (int step = 1; step <= 10; step++)
        {
            long shown = from + (chips * step / 10);
            // The count-up speaks the table's short form, as every other figure on it does.
            txtMyMoney.text = PokerMoneyText.Short(shown);
            yield return new WaitForSeconds(0.03f);
        }

        panel.localScale = System.Numerics.Vector2.One;
        yield return new WaitForSeconds(0.25f);
        txtMyMoney.text = PokerMoneyText.Short(myMoney);
        myPlayer?.SetProperty(PhotonEnums.Player.Money, myMoney);
    }

    /// <summary>Shows a role the table gave the seat; the table posts the blinds.</summary>
    public void SetMyRole(_GameRoleEnums _role)
    {
        panelState.SetActive(true);
        switch (_role)
        {
            case _GameRoleEnums.Dealer:
                table.dealer = this;
                table.chipD = this;
                chipsD.SetActive(true);
                txtRole.text = "Dealer";
                panelState.color = Color.black;
                break;
            case _GameRoleEnums.SmallBlind:
                table.smallBlind = this;
                txtRole.text = "Small Blind";
                panelState.color = callColor;
                break;
            case _GameRoleEnums.BigBlind:
                table.bigBlind = this;
                txtRole.text = "Big Blind";
                panelState.color = checkColor;
                break;
        }
    }

    public void ShowChips(long chips)
    {
        DeactiveChips();
        myChipsBet[0].SetActive(true);
        myChipsBet[1].SetActive(chips > 1000);
        myChipsBet[2].SetActive(chips > 9999);
    }

    public void DeactiveChips()
    {
        foreach (var pile in myChipsBet)
        {
            pile.SetActive(false);
        }
    }

    /// <summary>Chips fly to the seat (<paramref name="pull"/>) or to the pot; then the piles hide.</summary>
    public void AnimationFlowChips(long chips, bool pull)
    {
        myChipsFlow.text = pull ? "to seat " + chips : "to pot " + chips;
        myChipsFlow.SetActive(true);
        DeactiveChips();
        if (chips > 0 && SeatView.FlowOf(this) is { } flow)
        {
            // Winnings fly from the pot to the avatar; a round's bet from the bet into the pot.
            if (pull) flow.ShowFx(flow.lastIndex, 0);
            else flow.ShowFx(1, flow.lastIndex);
        }
    }
}

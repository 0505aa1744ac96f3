using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>Actions: sent through the seat's relay, applied on every device when they arrive.</summary>
public sealed partial class _PlayerPokerActor
{
    public void S_CheckCall()
    {
        long amount = table.lastBet - chipsBet;
        if (IsLocalHuman)
        {
            Logger.D($"val in S_CheckCall: |Last bet: {table.lastBet}|chipsBet: {chipsBet}|val: {amount}");
        }

        _myParasitePlayer?.SendCheckCall(amount, chipsBet, totalBet);
    }

    public void S_AllIn() => _myParasitePlayer?.SendAllIn(myMoney, chipsBet, totalBet);

    public void S_Raise() => _myParasitePlayer?.SendRaise(lastSliderBet - chipsBet, chipsBet, totalBet);

    public void S_FoldAction() => _myParasitePlayer?.SendFold();

    public void RPC_CheckCall(long _val, long _bet, long _lastbet)
    {
        bool check = _val == 0;
        panelState.color = check ? checkColor : callColor;
        txtRole.text = check ? "Check" : "Call : " + PokerMoneyText.Short(_val);
        SyncBet(_bet, _lastbet);
        DoBet(_val);
        DoneAction();
        PokerSound.Play(check ? PokerSound.SFX_PokerCheck : PokerSound.SFX_PokerCall);
    }

    public void RPC_Raise(long _val, long _bet, long _lastbet)
    {
        SyncBet(_bet, _lastbet);
        DoBet(_val);
        DoneAction();
        PokerSound.Play(PokerSound.SFX_PokerRaise);
        txtRole.text = "Raise : " + PokerMoneyText.Short(_val);
        panelState.color = raiseColor;
    }

    public void RPC_AllIn(long _val, long _bet, long _lastbet)
    {
        PokerSound.Play(PokerSound.SFX_PokerRaise);
        SyncBet(_bet, _lastbet);
        DoBet(_val);
        DoneAction();
    }

    public void RPC_Fold()
    {
        PokerSound.Play(PokerSound.SFX_PokerFold);
        isFolded = true;
        alreadyBet = true;
        DoneAction();
        RANK = 10;
        txtRole.text = "Fold";
        panelState.color = foldColor;
        panelState.SetActive(true);
    }

    /// <summary>Moves chips from the stack to the bet; never more than the stack, never less than nothing.</summary>
    public void DoBet(long val)
    {
        val = Math.Clamp(val, 0, myMoney);
        alreadyBet = true;
        chipsBet += val;
        totalBet += val;
        myMoney -= val;
        if (IsLocalHuman)
        {
            Logger.D($"my money in do bet: {myMoney}");
        }

        if (chipsBet >= table.lastBet)
        {
            table.lastBet = chipsBet;
        }

        if (val != 0)
        {
            ShowChips(chipsBet);
            PokerSound.Play(PokerSound.SFX_ChipDrop);
        }

        UpdateUIPlayer();
    }

    /// <summary>Takes the stack the owner published and the bets it had before the action.</summary>
    public void SyncBet(long _chipsBet, long _totalBet)
    {
        if (myPlayer != null && myPlayer.GetProperty(PokerPlayerKeys.Money) != null)
        {
            myMoney = myPlayer.GetLong(PokerPlayerKeys.Money);
        }

        chipsBet = _chipsBet;
        totalBet = _totalBet;
    }

    public void CallAny() => S_CheckCall();

    public void AlwaysFold() => S_FoldAction();

    public void SkipNoMoney() => DoneAction();
}

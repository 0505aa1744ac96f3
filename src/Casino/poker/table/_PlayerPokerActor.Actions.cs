using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>
/// Actions: sent through the seat's relay; on every device, when they arrive, handed to the table
/// engine as the seat's command. What the engine did comes back as events, shown below.
/// </summary>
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

    /// <summary>Raises to the chosen amount, kept between the smallest raise the table takes and the stack.</summary>
    public void S_Raise()
    {
        long to = Math.Clamp(lastSliderBet, MinimumRaiseTo, chipsBet + myMoney);
        _myParasitePlayer?.SendRaise(to - chipsBet, chipsBet, totalBet);
    }

    public void S_FoldAction() => _myParasitePlayer?.SendFold();

    /// <summary>A check or call arrived: the table calls what is owed, all the stack at most.</summary>
    public void RPC_CheckCall(long _val, long _bet, long _lastbet)
    {
        SyncBet(_bet, _lastbet);
        long call = Math.Min(table.lastBet - chipsBet, myMoney);
        if (_val != call)
        {
            Logger.W($"Seat {slotIndex}: a call of {_val} arrived, the table owes {call}");
        }

        table.Apply(new ActCommand(slotIndex, ActionKind.CheckCall, call));
    }

    public void RPC_Raise(long _val, long _bet, long _lastbet)
    {
        SyncBet(_bet, _lastbet);
        table.Apply(new ActCommand(slotIndex, ActionKind.Raise, _val));
    }

    /// <summary>An all-in arrived: the table puts in the whole stack it knows.</summary>
    public void RPC_AllIn(long _val, long _bet, long _lastbet)
    {
        SyncBet(_bet, _lastbet);
        if (_val != myMoney)
        {
            Logger.W($"Seat {slotIndex}: an all-in of {_val} arrived, the stack is {myMoney}");
        }

        table.Apply(new ActCommand(slotIndex, ActionKind.AllIn, myMoney));
    }

    public void RPC_Fold() => table.Apply(new ActCommand(slotIndex, ActionKind.Fold));

    /// <summary>
    /// Bets <paramref name="val"/> now as the fitting action: never more than the stack (then it is
    /// all-in), never less than nothing (then it is a check or a call).
    /// </summary>
    public void DoBet(long val)
    {
        val = Math.Clamp(val, 0, myMoney);
        long call = Math.Min(table.lastBet - chipsBet, myMoney);
        var kind = val > 0 && val == myMoney ? ActionKind.AllIn
            : val <= call ? ActionKind.CheckCall
            : ActionKind.Raise;
        table.Apply(new ActCommand(slotIndex, kind, kind == ActionKind.CheckCall ? call : val));
    }

    /// <summary>
    /// The sender's bets before its action. Every device runs the same table, so they match; when
    /// they do not, this device and the sender disagree about the table, which the log shows.
    /// </summary>
    public void SyncBet(long _chipsBet, long _totalBet)
    {
        if (_chipsBet != chipsBet || _totalBet != totalBet)
        {
            Logger.W($"Seat {slotIndex}: the sender had bet {_chipsBet} / {_totalBet}, the table {chipsBet} / {totalBet}");
        }
    }

    /// <summary>Shows chips the table moved from the stack to the bet.</summary>
    /// <summary>Shows the part of the bet nobody called going back onto the stack.</summary>
    public void TakeBackBet(long amount)
    {
        AnimationFlowChips(amount, true);
        UpdateUIPlayer();
    }

    public void ShowBet(long amount)
    {
        if (IsLocalHuman)
        {
            Logger.D($"my money in do bet: {myMoney}");
        }

        if (amount != 0)
        {
            ShowChips(chipsBet);
            PokerSound.Play(PokerSound.SFX_ChipDrop);
            if (amount > 0) SeatView.FlowOf(this)?.ShowBetFx();
        }

        UpdateUIPlayer();
    }

    /// <summary>Shows the action the table applied and ends the seat's turn.</summary>
    public void ShowAction(ActionKind kind, long amount)
    {
        switch (kind)
        {
            case ActionKind.CheckCall:
                bool check = amount == 0;
                panelState.color = check ? checkColor : callColor;
                txtRole.text = check ? "Check" : "Call : " + PokerMoneyText.Short(amount);
                if (check) hero.CheckAction();
                else hero.CallAction();
                DoneAction();
                PokerSound.Play(check ? PokerSound.SFX_PokerCheck : PokerSound.SFX_PokerCall);
                break;
            case ActionKind.Raise:
                hero.CallAction();
                DoneAction();
                PokerSound.Play(PokerSound.SFX_PokerRaise);
                // The label names what the seat has bet now, the figure of the chips in front of it (the action's
                // amount is what it added to the chips it had bet before).
                txtRole.text = "Raise : " + PokerMoneyText.Short(Math.Max(chipsBet, amount));
                panelState.color = raiseColor;
                break;
            case ActionKind.AllIn:
                hero.CallAction();
                PokerSound.Play(PokerSound.SFX_PokerRaise);
                DoneAction();
                break;
            default:
                PokerSound.Play(PokerSound.SFX_PokerFold);
                hero.FoldAction();
                DoneAction();
                txtRole.text = "Fold";
                panelState.color = foldColor;
                panelState.SetActive(true);
                myCardBack.view.GetComponent<Casino.Poker.Screens.CardBack>()?.Muck();
                break;
        }
    }

    public void CallAny() => S_CheckCall();

    public void AlwaysFold() => S_FoldAction();

    public void SkipNoMoney() => DoneAction();

    /// <summary>The smallest total this seat may raise to on its turn.</summary>
    private long MinimumRaiseTo => table.State.TurnNow != slotIndex ? 0
        : table.controller?.IsServerRun == true ? table.controller.serverMinRaiseTo
        : HoldemRules.MinimumRaiseTo(table.State);
}

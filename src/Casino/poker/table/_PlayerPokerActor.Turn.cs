using System.Collections;
using Casino.Platform;
using Casino.Poker.Match;

namespace Casino.Poker.Table;

/// <summary>The seat's turn: its start, the timer, the action panel, pre-actions and its end.</summary>
public sealed partial class _PlayerPokerActor
{
    public const float TurnSeconds = 15f;

    private bool timerSoundPlayed;

    /// <summary>The seat's turn begins, on every device.</summary>
    public void MyTurn()
    {
        PokerSound.Play(PokerSound.SFX_PokerSwitch);
        doneAction = false;
        if (myMoney <= 0 || isFolded)
        {
            // The table ended this turn at once.
            DoneAction();
            return;
        }

        if (forceFold)
        {
            _myParasitePlayer?.SendFold();
        }

        StopCoroutine(nameof(MyTurnStart));
        StartCoroutine(MyTurnStart());
        SetPanelAction();
        objPlayerActive.SetActive(true);
    }

    /// <summary>
    /// The turn timer: 15 seconds of the game's clock, whatever the frame rate; then the owner's
    /// device folds its silent seat, and the master client folds it 3 seconds later.
    /// </summary>
    public IEnumerator MyTurnStart()
    {
        objCD.SetActive(true);
        ShowTimer(1f);
        // At a table the server runs the clock is the server's: it shows what is left of its deadline, and the
        // server alone acts for a seat whose time ran out.
        bool serverRun = Controller.IsServerRun;
        countDown = serverRun ? Math.Min(TurnSeconds, Controller.serverTurnSecondsLeft) : TurnSeconds;
        timerSoundPlayed = false;
        // Every device keeps a bot's thinking time: a member that becomes master during the turn plays the bot on.
        float think = isBot ? table.random.Next(8, 14) : 0f;
        if (IsLocalHuman)
        {
            Controller.RequestBackgroundTimeOut(8);
        }

        while (countDown > 0f)
        {
            if (countDown < think && isBot && !serverRun)
            {
                think = 0f;
                if (Controller.isMasterClient)
                {
                    RemoteActionbyMaster();
                }
            }

            countDown -= Time.deltaTime;
            if (!timerSoundPlayed && countDown < 6f)
            {
                timerSoundPlayed = true;
                PokerSound.Play(PokerSound.SFX_Timer);
            }

            if (IsLocalHuman && countDown is > 9f and < 10f)
            {
                Controller.RequestBackgroundTimeOut(4);
            }

            ShowTimer(Math.Max(0f, countDown) / TurnSeconds);
            yield return null;
        }

        if (serverRun)
        {
            yield break;
        }

        if (IsLocalHuman)
        {
            S_FoldAction();
        }

        for (int i = 0; i < 3; i++)
        {
            yield return new WaitForSeconds(1f);
        }

        Controller.SetResumeLabel(PhotonTexasPokerManager.WaitToForceFold);
        if (Controller.isMasterClient)
        {
            _myParasitePlayer?.SendFold();
        }
    }

    /// <summary>Shows the local player's action panel with the buttons the bet state allows.</summary>
    public void SetPanelAction()
    {
        if (!IsLocalHuman)
        {
            return;
        }

        panelAction.SetActive(true);
        panelPreAction.SetActive(false);
        btnCheckCall.SetActive(false);
        btnOpenRaise.SetActive(false);
        btnAllIn.SetActive(false);
        panelRaise.SetActive(false);
        bool flagCheck = chipsBet == table.lastBet;
        InitiatePreAction(flagCheck);

        if (NotEnufMoney())
        {
            btnAllIn.SetActive(true);
            txtBtnAllIn.text = PokerMoneyText.Short(myMoney);
            return;
        }

        long toCall = table.lastBet - chipsBet;
        Logger.D($"set panel action: |last bet: {table.lastBet}|chipsBet: {chipsBet}|txtBtnCheck: {toCall}");
        btnCheckCall.SetActive(true);
        txtObjCheck = flagCheck;
        txtBtnCheck.text = flagCheck ? "Check" : "Call " + PokerMoneyText.Short(toCall);
        if (NotEnufRaise())
        {
            btnAllIn.SetActive(true);
            txtBtnAllIn.text = PokerMoneyText.Short(myMoney);
        }
        else
        {
            btnOpenRaise.SetActive(true);
        }
    }

    /// <summary>Carries out the first pre-action toggle that is on, and switches it off.</summary>
    public void InitiatePreAction(bool flagCheck)
    {
        CarryOutPreAction(flagCheck);

        // A toggle carried out is switched off on screen too.
        ShowPreActions();
    }

    private void CarryOutPreAction(bool flagCheck)
    {
        if (togglePreAct[0])
        {
            togglePreAct[0] = false;
            if (flagCheck)
            {
                S_CheckCall();
            }
            else
            {
                S_FoldAction();
            }
        }
        else if (togglePreAct[1])
        {
            togglePreAct[1] = false;
            if (flagCheck)
            {
                S_CheckCall();
            }
        }
        else if (togglePreAct[2])
        {
            togglePreAct[2] = false;
            if (NotEnufMoney())
            {
                S_AllIn();
            }
            else
            {
                S_CheckCall();
            }
        }
    }

    public void ClearPreAction()
    {
        Array.Clear(togglePreAct);
        ShowPreActions();
    }

    /// <summary>The seat cannot cover a call.</summary>
    public bool NotEnufMoney() => HoldemRules.NotEnufMoney(table.lastBet, chipsBet, myMoney);

    /// <summary>The seat cannot cover the smallest raise.</summary>
    public bool NotEnufRaise() => HoldemRules.NotEnufRaise(table.lastBet, table.startBet, chipsBet, myMoney);

    /// <summary>Ends the seat's turn once, when its action has been applied.</summary>
    public void DoneAction()
    {
        if (doneAction)
        {
            return;
        }

        doneAction = true;
        objPlayerActive.SetActive(false);
        StopCoroutine(nameof(MyTurnStart));
        if (IsLocalHuman)
        {
            Controller.RequestBackgroundTimeOut(4);
        }

        ShowAllIn(myMoney == 0);
        OpenPanelRaise(false);
        objCD.SetActive(false);
        panelAction.SetActive(false);
        panelRaise.SetActive(false);
        if (IsLocalHuman)
        {
            panelPreAction.SetActive(!isFolded && !isAllIn);
        }

        Controller.SetResumeLabel(PhotonTexasPokerManager.WaitCheckTurn);
        if (Controller.isMasterClient && table.turnManager.turnNow == this)
        {
            Controller.Master_CheckTurn();
        }
    }

    /// <summary>A late device is told the seat is all-in (or not): the sign shows, the state panel hides, or the other way.</summary>
    public void UI_allin(bool flag)
    {
        isAllIn = flag;
        ShowAllIn(flag);
    }

    /// <summary>The timer ring fills to <paramref name="shareLeft"/>, turning from green to red.</summary>
    private void ShowTimer(float shareLeft)
    {
        objCD.fillAmount = shareLeft;
        objCD.color = Casino.App.TableTheme.TimerColor(shareLeft);
    }

    /// <summary>The all-in sign shows, the state panel hides, or the other way.</summary>
    public void ShowAllIn(bool flag)
    {
        allINobj.SetActive(flag);
        panelState.SetActive(!flag);
    }
}

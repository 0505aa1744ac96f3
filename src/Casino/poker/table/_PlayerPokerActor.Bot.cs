namespace Casino.Poker.Table;

/// <summary>
/// The bot's decision, on the master client, from the ranking made at the start of the match: the
/// best hand always plays on, any other mostly gives up once the flop is out or the bet is high.
/// </summary>
public sealed partial class _PlayerPokerActor
{
    public void RemoteActionbyMaster()
    {
        var random = table.random;
        int r1 = random.Next(1, Math.Max(2, RANK * 10));
        if (r1 < 6 || RANK == 1)
        {
            if (NotEnufMoney())
            {
                S_AllIn();
            }
            else if (!NotEnufRaise() && random.Next(1, 10) < 5)
            {
                RemoteRaise();
            }
            else
            {
                S_CheckCall();
            }
        }
        else if (table.turnManager.phaseTurn > 2 || table.lastBet > 4 * table.startBet)
        {
            CheckOnly();
        }
        else if (NotEnufMoney())
        {
            S_AllIn();
        }
        else
        {
            S_CheckCall();
        }
    }

    public void RemoteRaise()
    {
        lastSliderBet = sliderTools.CalculateScore(table.biggestBet, table.lastBet, (float)table.random.NextDouble());
        S_Raise();
    }

    /// <summary>Checks when there is nothing to call, otherwise folds.</summary>
    public void CheckOnly()
    {
        if (table.lastBet - chipsBet == 0)
        {
            S_CheckCall();
        }
        else
        {
            S_FoldAction();
        }
    }
}

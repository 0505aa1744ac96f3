using System.Collections;
using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>The payout at the end of a match and the report of its results.</summary>
public sealed partial class _PokerGameManager
{
    public void TakeOurPotTogether(bool fromFold) => StartCoroutine(TakeOurPot(fromFold));

    public IEnumerator TakeOurPot(bool fromFold)
    {
        matchOnGoing = false;
        foreach (var seat in turnManager.matchPlayers)
        {
            if (fromFold)
            {
                seat.myCardBack.SetActive(false);
            }
            else if (seat.isBot || !seat.isMine)
            {
                if (seat.isFolded)
                {
                    seat.myCardBack.SetActive(false);
                }
                else
                {
                    seat.ShowMyCard(true);
                }
            }
        }

        yield return new WaitForSeconds(2f);

        for (int i = 0; i < potOnTable.Count; i++)
        {
            if (i == 0)
            {
                DeactiveChips();
            }

            matchFees += GiveThePotToWinner(potOnTable[i]);
            PokerSound.Play(PokerSound.SFX_CoinSpread);
            potOnTable[i].removed = true;
            yield return new WaitForSeconds(3f);
        }

        PrepareEndPoker();
        yield return new WaitForSeconds(1f);
        potOnTable.Clear();
        lastPotIndex = 0;
        yield return new WaitForSeconds(1f);

        foreach (var card in tableCard)
        {
            card.IsVisible = false;
            yield return new WaitForSeconds(0.3f);
        }

        foreach (var seat in turnManager.matchPlayers)
        {
            seat.ShowMyCard(false);
        }

        foreach (var seat in stockPlayers)
        {
            seat?.ResetPanel();
        }

        turnManager.ResetMatch();
        controller.RoutineNextMatch();
    }

    /// <summary>
    /// Pays one pot to the owners with the best rank. Equal shares; the odd chips go one each to the
    /// winners in seat order from the first seat after the dealer, so no chip is lost.
    /// </summary>
    /// <returns>The fees taken from the shares.</returns>
    public long GiveThePotToWinner(_PotObject pot)
    {
        var owners = pot.Owners;
        if (owners.Count == 0)
        {
            return 0;
        }

        int best = owners.Min(o => o.RANK);
        var winners = owners.Where(o => o.RANK == best).OrderBy(SeatOrderAfterDealer).ToList();
        var shares = HoldemMath.SplitPot(pot.moneyPot, winners.Count);
        long fees = 0;
        for (int i = 0; i < winners.Count; i++)
        {
            fees += winners[i].PullTheChips(shares[i]);
        }

        pot.SetPotValue(0);
        return fees;
    }

    /// <summary>Seat order of the match counted from the first seat after the dealer.</summary>
    public int SeatOrderAfterDealer(_PlayerPokerActor seat)
    {
        var players = turnManager.matchPlayers;
        int n = players.Count;
        int index = players.IndexOf(seat);
        if (index < 0 || n == 0)
        {
            return int.MaxValue;
        }

        int first = turnManager.indexLastDealer + 1;
        return (((index - first) % n) + n) % n;
    }

    /// <summary>Reports what every seat of the match bet, won and holds now.</summary>
    public void PrepareEndPoker()
    {
        var results = new List<PokerSeatResult>();
        foreach (int slot in controller.GetIndexesInMatch())
        {
            if (slot < 0 || slot >= stockPlayers.Length || stockPlayers[slot] is not { } seat)
            {
                continue;
            }

            results.Add(PokerSeatResult.Of(seat));
        }

        controller.ReportMatchResults(results);
    }
}

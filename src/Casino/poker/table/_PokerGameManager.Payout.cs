using System.Collections;
using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>The payout at the end of a match and the report of its results.</summary>
public sealed partial class _PokerGameManager
{
    public void TakeOurPotTogether(bool fromFold) => StartCoroutine(TakeOurPot(fromFold));

    /// <summary>Shows the hands, has the engine pay the pots, then shows each pot going to its winners.</summary>
    public IEnumerator TakeOurPot(bool fromFold)
    {
        matchOnGoing = false;
        showdown = !fromFold;
        // No turn is left to choose a pre-action for: the boxes go while the hands and pots are shown.
        foreach (var seat in unsortedPlayers) seat.panelPreAction.SetActive(false);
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

        var seats = turnManager.matchPlayers.ToList();
        var outcome = Run(new StepCommand(StepKind.Payout), present: false);
        if (!outcome.Accepted)
        {
            yield break;
        }

        // The stacks the engine paid out are the seats' money from now on.
        foreach (var seat in seats)
        {
            seat.TakeStackFromTable();
        }

        bool first = true;
        MatchEnded? ended = null;
        foreach (var e in outcome.Events)
        {
            if (e is PotAwarded award)
            {
                if (first)
                {
                    DeactiveChips();
                    first = false;
                }

                GiveThePotToWinner(award);
                PokerSound.Play(PokerSound.SFX_CoinSpread);
                yield return new WaitForSeconds(3f);
            }
            else if (e is MatchEnded end)
            {
                ended = end;
            }
        }

        PrepareEndPoker(ended);
        Celebrate(true);
        yield return new WaitForSeconds(1f);
        potOnTable.Clear();
        yield return new WaitForSeconds(1f);
        Celebrate(false);
        showdown = false;

        foreach (var card in tableCard)
        {
            card.IsVisible = false;
            yield return new WaitForSeconds(0.3f);
        }

        foreach (var seat in seats)
        {
            seat.ShowMyCard(false);
        }

        foreach (var seat in stockPlayers)
        {
            seat?.ResetPanel();
        }

        turnManager.ResetMatch(seats);
        controller.RoutineNextMatch();
    }

    /// <summary>Shows one pot paid: every winner's share flies to its seat, less the fee.</summary>
    /// <returns>The fees taken from the shares.</returns>
    public long GiveThePotToWinner(PotAwarded award)
    {
        long fees = 0;
        foreach (var share in award.Shares)
        {
            SeatOf(share.Slot)?.PullTheChips(share.Share);
            fees += share.Fee;
        }

        if (PotView(award.Index) is { } pot)
        {
            pot.SetPotValue(0);
            pot.removed = true;
        }

        return fees;
    }

    /// <summary>Reports what every seat of the match bet, won and holds now.</summary>
    public void PrepareEndPoker(MatchEnded? ended)
    {
        var inMatch = controller.GetIndexesInMatch().Where(i => i >= 0).ToHashSet();
        var results = (ended?.Results ?? State.LastResults)
            .Where(r => inMatch.Count == 0 || inMatch.Contains(r.Slot))
            .Select(r => PokerSeatResult.Of(r, SeatOf(r.Slot)?.myPlayer?.NickName ?? ""))
            .ToList();
        if (ended == null)
        {
            Logger.W("A match ended with no results to report");
        }

        controller.ReportMatchResults(results);
    }
}

using System.Collections;
using Casino.Platform;
using Casino.Poker.Match;

namespace Casino.Poker.Table;

public sealed partial class _PokerGameManager
{
    public sealed partial class _TurnManager
    {
        public const float CardDealSeconds = 0.8f;

        /// <summary>Deals the next street and starts its betting round.</summary>
        public void OpenCard()
        {
            table.lastBet = 0;
            foreach (var seat in currentPlayers)
            {
                seat.ResetNextRound();
            }

            int to = phaseTurn == 0 ? 2 : phaseTurn;
            table.StartCoroutine(OpenCardRoutine(phaseTurn, to));
        }

        /// <summary>No more betting is possible: every remaining card, then the showdown.</summary>
        public void OpenAllCard() => table.StartCoroutine(OpenCardRoutine(phaseTurn, 5));

        public IEnumerator OpenCardRoutine(int from, int to)
        {
            PokerSound.Play(PokerSound.SFX_CardDistributeOnce);
            for (int t = from; t <= to; t++)
            {
                phaseTurn++;
                if (t < 5)
                {
                    table.tableCard[t].IsVisible = true;
                    yield return new WaitForSeconds(CardDealSeconds);
                }
            }

            PokerSound.Stop(PokerSound.SFX_CardDistributeOnce);
            if (table.unsortedPlayers.Count > 0)
            {
                table.unsortedPlayers[0].SetMyInfoRank();
            }

            yield return new WaitForSeconds(1f);
            if (phaseTurn > 5)
            {
                table.controller.TakeYourPotTogether(false);
            }
            else
            {
                StartNextTurn();
            }
        }

        /// <summary>For a late joiner: the cards already shown, without animation.</summary>
        public void SyncOpenCard(int _phase)
        {
            phaseTurn = _phase;
            for (int i = 0; i < Math.Min(_phase, 5); i++)
            {
                table.tableCard[i].IsVisible = true;
            }
        }
    }
}

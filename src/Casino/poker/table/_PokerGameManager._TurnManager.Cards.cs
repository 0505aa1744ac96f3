using System.Collections;
using Casino.Platform;

namespace Casino.Poker.Table;

public sealed partial class _PokerGameManager
{
    public sealed partial class _TurnManager
    {
        public const float CardDealSeconds = 0.8f;

        /// <summary>Shows the street the engine dealt and starts its betting round.</summary>
        public void OpenCard(TableCardsOpened cards)
        {
            foreach (var seat in currentPlayers)
            {
                seat.ResetNextRound();
            }

            table.StartCoroutine(OpenCardRoutine(cards.From, cards.From + cards.Count - 1));
        }

        /// <summary>No more betting is possible: shows every remaining card, then the showdown.</summary>
        public void OpenAllCard(TableCardsOpened cards) =>
            table.StartCoroutine(OpenCardRoutine(cards.From, cards.From + cards.Count - 1));

        /// <summary>Turns table cards <paramref name="from"/> to <paramref name="to"/> face up, 0.8 seconds apart; then the next turn or the payout.</summary>
        public IEnumerator OpenCardRoutine(int from, int to)
        {
            PokerSound.Play(PokerSound.SFX_CardDistributeOnce);
            for (int t = from; t <= to && t < 5; t++)
            {
                table.tableCard[t].IsVisible = true;
                yield return new WaitForSeconds(CardDealSeconds);
            }

            PokerSound.Stop(PokerSound.SFX_CardDistributeOnce);
            if (table.unsortedPlayers.Count > 0)
            {
                table.unsortedPlayers[0].SetMyInfoRank();
            }

            yield return new WaitForSeconds(1f);
            if (State.Due == StepKind.Payout)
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
            table.Adopt(State with { Phase = _phase });
            for (int i = 0; i < Math.Min(_phase, 5); i++)
            {
                table.tableCard[i].IsVisible = true;
            }
        }
    }
}

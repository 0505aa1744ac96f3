using System.Collections;
using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Poker.Screens;

/// <summary>The deal as the table shows it: a face-down card to every seat in turn, then a second round; the player's own cards turn up.</summary>
public static class TableDealing
{
    /// <summary>
    /// Deals the seats' backs, one card every <paramref name="step"/> seconds (first cards, then second
    /// cards), and ends with every other seat's backs in front of it and the local player's cards face up.
    /// It takes 2 × seats × <paramref name="step"/> seconds.
    /// </summary>
    public static IEnumerator DealHoleCards(IReadOnlyList<_PlayerPokerActor> seats, float step)
    {
        foreach (var seat in seats)
        {
            seat.myCardBack.SetActive(true);
            BacksOf(seat)?.BeginDeal();
        }

        foreach (var seat in seats)
        {
            BacksOf(seat)?.DealFirstCard();
            yield return new WaitForSeconds(step);
        }

        foreach (var seat in seats)
        {
            BacksOf(seat)?.DealSecondCard();
            yield return new WaitForSeconds(step);
        }

        foreach (var seat in seats)
        {
            ShowDealt(seat);
        }
    }

    /// <summary>The deal is over for the seat (or cut short): its backs lie in front of it, the local player's cards face up.</summary>
    public static void ShowDealt(_PlayerPokerActor seat)
    {
        seat.myCardBack.SetActive(!seat.IsLocalHuman);
        if (seat.IsLocalHuman)
        {
            seat.OpenMyCard();
        }
        else
        {
            BacksOf(seat)?.Settle();
        }
    }

    static CardBack? BacksOf(_PlayerPokerActor seat) => seat.myCardBack.view.GetComponent<CardBack>();
}

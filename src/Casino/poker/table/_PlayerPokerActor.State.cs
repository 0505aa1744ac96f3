using Casino.Poker.Cards;

namespace Casino.Poker.Table;

/// <summary>
/// The seat's money and bets. While the seat plays a match they are the table engine's; between
/// matches (and on a device that came late, until its catch-up) they are the seat's own. The
/// setters are the catch-up's: a late device is told them and lays the match out with them.
/// </summary>
public sealed partial class _PlayerPokerActor
{
    private long money;
    private long ownChipsBet;
    private long ownTotalBet;
    private bool ownAlreadyBet;
    private bool ownFolded;
    private bool ownAllIn;
    private int ownRank = ShowdownRanking.FoldedRank;

    /// <summary>The seat's stack (never below 0).</summary>
    public long myMoney { get => Engine?.Stack ?? money; set => money = CatchUp(value, s => s with { Stack = value }); }

    /// <summary>Chips bet in the current betting round.</summary>
    public long chipsBet { get => Engine?.ChipsBet ?? ownChipsBet; set => ownChipsBet = CatchUp(value, s => s with { ChipsBet = value }); }

    /// <summary>Chips bet in the whole match, minus the shares won.</summary>
    public long totalBet { get => Engine?.TotalBet ?? ownTotalBet; set => ownTotalBet = CatchUp(value, s => s with { TotalBet = value }); }

    /// <summary>The seat has acted in this betting round (a posted blind counts).</summary>
    public bool alreadyBet { get => Engine?.HasActed ?? ownAlreadyBet; set => ownAlreadyBet = CatchUp(value, s => s with { HasActed = value }); }

    public bool isFolded
    {
        get => Engine?.Folded ?? ownFolded;
        set => ownFolded = CatchUp(value, s => s with { Folded = value, Rank = value ? ShowdownRanking.FoldedRank : s.Rank });
    }

    public bool isAllIn { get => Engine?.AllIn ?? ownAllIn; set => ownAllIn = CatchUp(value, s => s with { AllIn = value }); }

    /// <summary>Finishing rank of the match: 1 for the best hand; 10 for a folded or empty seat.</summary>
    public int RANK { get => Engine?.Rank ?? ownRank; set => ownRank = CatchUp(value, s => s with { Rank = value }); }

    /// <summary>The engine's seat while this seat plays a running match.</summary>
    private HoldemSeat? Engine => slotIndex >= 0 && table.State.MatchOnGoing ? table.State.Seat(slotIndex) : null;

    /// <summary>The seat as a late device lays the running match out: what it was told of it.</summary>
    public HoldemSeat CatchUpSeat() => new(
        slotIndex, money, ownChipsBet, ownTotalBet, ownAlreadyBet, ownFolded, ownAllIn,
        _myHandCard[0].CardIndex, _myHandCard[1].CardIndex,
        new HandValue(_playerHandRank, valueHand, secondValueHand, _kicker, secondKicker, CardList.Empty),
        ownFolded ? ShowdownRanking.FoldedRank : ownRank);

    /// <summary>After the payout the stack the table paid out is the seat's money.</summary>
    public void TakeStackFromTable()
    {
        if (slotIndex >= 0 && table.State.Seat(slotIndex) is { } seat)
        {
            money = seat.Stack;
        }
    }

    /// <summary>Keeps the hand the table ranked at the start of the match.</summary>
    public void TakeHand(HandValue hand)
    {
        _playerHandRank = hand.Rank;
        valueHand = hand.TieBreaker;
        secondValueHand = hand.SecondTieBreaker;
        _kicker = hand.Kicker;
        secondKicker = hand.SecondKicker;
        var cards = _myHandCard.Concat(table.tableCard).ToList();
        _myHighlightedCard = [.. hand.Highlight.Select(i => cards.FirstOrDefault(c => c.CardIndex == i)).OfType<IPokerCard>()];
    }

    private void ClearOwnBets()
    {
        ownChipsBet = 0;
        ownTotalBet = 0;
        ownAlreadyBet = false;
        ownFolded = false;
        ownAllIn = false;
        ownRank = ShowdownRanking.FoldedRank;
    }

    /// <summary>Writes a figure a late device was told into the table's seat, when the table has it; returns the figure.</summary>
    private T CatchUp<T>(T value, Func<HoldemSeat, HoldemSeat> change)
    {
        var state = table.State;
        int i = state.Seats.IndexOf(state.Seat(slotIndex)!);
        if (slotIndex >= 0 && i >= 0)
        {
            table.Adopt(state with { Seats = state.Seats.SetItem(i, change(state.Seats[i])) });
        }

        return value;
    }
}

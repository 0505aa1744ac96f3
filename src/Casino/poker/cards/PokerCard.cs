namespace Casino.Poker.Cards;

/// <summary>A card with no presentation: used by the headless table, the rules tests and the benchmark.</summary>
public sealed class PokerCard : IPokerCard
{
    public PokerCard(bool isHandCard)
    {
        handCard = isHandCard;
    }

    public PokerCard(int idx, bool isHandCard)
        : this(isHandCard)
    {
        RefreshCard(idx);
    }

    public Suite _suite { get; private set; }

    public CardNumber _numberCard { get; private set; }

    public bool handCard { get; }

    /// <summary>The card index last installed, −1 before the first.</summary>
    public int CardIndex { get; private set; } = -1;

    /// <summary>Face up on the table (table cards) or shown to the player (hole cards).</summary>
    public bool IsVisible
    {
        get => isVisible;
        set
        {
            isVisible = value;
            changed?.Invoke();
        }
    }

    private bool isVisible;

    /// <summary>Raised when the card is installed, forgotten, turned up or down; a card view redraws then.</summary>
    public event Action? changed;

    /// <summary>Installs card index <paramref name="idx"/> (0..51).</summary>
    public void RefreshCard(int idx)
    {
        var info = _CardManager.GetCardPoker(idx);
        _suite = (Suite)info[0];
        _numberCard = (CardNumber)info[1];
        CardIndex = idx;
        changed?.Invoke();
    }

    /// <summary>Forgets the card installed: it is no card until the next deal.</summary>
    public void Clear()
    {
        CardIndex = -1;
        IsVisible = false;
    }

    public override string ToString() => $"{_numberCard} of {_suite}";
}

namespace Casino.Poker.Table;

/// <summary>One pot as the table draws it: the seats entitled to it and the chips shown in it. The engine holds the real pot.</summary>
public sealed class _PotObject
{
    private readonly List<_PlayerPokerActor> owner = new();

    public _PotObject(int index)
    {
        this.index = index;
    }

    /// <summary>The pot's place on the table (its index among the pots of the match).</summary>
    public int index { get; }

    public long moneyPot { get; private set; }

    /// <summary>The pot's label, in the short currency form.</summary>
    public string txtPot { get; private set; } = "0";

    public long GetMoney => moneyPot;

    /// <summary>The pot has been paid and its display taken away.</summary>
    public bool removed
    {
        get => isRemoved;
        set
        {
            isRemoved = value;
            changed?.Invoke();
        }
    }

    private bool isRemoved;

    /// <summary>Raised when the pot's chips change or it is taken away; the table view redraws then.</summary>
    public event Action? changed;

    public IReadOnlyList<_PlayerPokerActor> Owners => owner;

    public void SetPotOwner(IEnumerable<_PlayerPokerActor> owners)
    {
        owner.Clear();
        owner.AddRange(owners);
    }

    public void SetPotValue(long value)
    {
        moneyPot = value;
        txtPot = PokerMoneyText.Short(moneyPot);
        changed?.Invoke();
    }

    public void AddMoneyToPot(long value) => SetPotValue(moneyPot + value);

    /// <summary>The slot indices of the seats still able to act, for a late joiner's catch-up.</summary>
    public string GetOwner(IEnumerable<_PlayerPokerActor> currentPlayers) =>
        string.Join(",", currentPlayers.Select(p => p.slotIndex));
}

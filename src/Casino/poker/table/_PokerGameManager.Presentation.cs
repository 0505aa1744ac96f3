namespace Casino.Poker.Table;

// What the table tells its drawing beyond the seats' own widgets: winners at the showdown, the local
// player's hand category and the payout's celebration.
public sealed partial class _PokerGameManager
{
    /// <summary>The payout running now follows a showdown (the hands are shown), not a fold.</summary>
    public bool showdown { get; private set; }

    /// <summary>A seat takes a pot share at a showdown, with the category of its hand.</summary>
    public event Action<_PlayerPokerActor, HandRankPoker>? winnerShown;

    /// <summary>The local player's hand label shows this category over the table cards.</summary>
    public event Action<HandRankPoker>? localHandShown;

    /// <summary>The payout's celebration starts (true) or ends (false).</summary>
    public event Action<bool>? celebration;

    /// <summary>Seat <c>from</c> threw item <c>item</c> at seat <c>to</c> (item, from, to).</summary>
    public event Action<int, int, int>? itemThrown;

    internal void ShowThrow(int item, int from, int to) => itemThrown?.Invoke(item, from, to);

    internal void ShowWinner(_PlayerPokerActor seat)
    {
        if (showdown)
        {
            winnerShown?.Invoke(seat, seat._playerHandRank);
        }
    }

    internal void ShowLocalHand(HandRankPoker rank) => localHandShown?.Invoke(rank);

    private void Celebrate(bool on) => celebration?.Invoke(on);

    /// <summary>The payout the server paid is celebrated (or the celebration ends).</summary>
    internal void CelebrateFromServer(bool on) => Celebrate(on);

    /// <summary>The server's showdown begins (the hands are shown) or the payout is over.</summary>
    internal void SetShowdown(bool on) => showdown = on;
}

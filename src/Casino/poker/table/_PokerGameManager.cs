using Random = System.Random;
using Casino.Platform;
using Casino.Poker.Cards;
using Casino.Poker.Match;

namespace Casino.Poker.Table;

/// <summary>
/// One Texas Hold'em table on this device: the game's view of the table engine. It turns the
/// match controller's steps and the seats' actions into commands for the engine
/// (<see cref="HoldemRules"/>), and draws, animates and plays the events they cause. Every device
/// runs the same commands and reaches the same state; no money changes here but through the engine.
/// </summary>
public sealed partial class _PokerGameManager : Component
{
    /// <summary>Pot places on the table; more pots than places share the last place.</summary>
    public const int PotPositions = 8;

    /// <summary>The table of the current screen (the last one created).</summary>
    public static _PokerGameManager? instance;

    public readonly _CardManager cardManager = new();
    public readonly _TurnManager turnManager;

    /// <summary>Seats in screen order; entry 0 is the bottom seat, where the local player sits.</summary>
    public readonly List<_PlayerPokerActor> unsortedPlayers = new();

    /// <summary>The seat of each room slot.</summary>
    public _PlayerPokerActor?[] stockPlayers = [];

    /// <summary>The action relay of each room slot.</summary>
    public readonly List<_ParasitePoker> stockParasite = new();

    /// <summary>The five table cards: flop 0..2, turn 3, river 4.</summary>
    public readonly PokerCard[] tableCard = [new(false), new(false), new(false), new(false), new(false)];

    /// <summary>The pots on the table, as drawn: opened, filled and paid as the engine's events are shown.</summary>
    public readonly System.Collections.ObjectModel.ObservableCollection<_PotObject> potOnTable = new();

    public _PlayerPokerActor? dealer;
    public _PlayerPokerActor? smallBlind;
    public _PlayerPokerActor? bigBlind;

    /// <summary>Where the dealer button shows; null while it is hidden.</summary>
    public _PlayerPokerActor? chipD;

    /// <summary>The room's minimum bet, set by the match controller before a match is dealt.</summary>
    public long startBet;

    /// <summary>True from the start of a match until its payout begins.</summary>
    public bool matchOnGoing;

    /// <summary>The table plays for coins (amounts in thousands) rather than coupons.</summary>
    public bool playsForCoins = true;

    /// <summary>Costume of the signed-in player, for the local seat's avatar.</summary>
    public int localCostumeId;

    /// <summary>Random numbers of this table (bot thinking and decisions on the master client).</summary>
    public Random random = new();

    /// <summary>The match controller the table's decisions go through.</summary>
    public PhotonTexasPokerManager controller = null!;

    public _PokerGameManager()
    {
        turnManager = new _TurnManager(this);
    }

    /// <summary>The engine's state of this table.</summary>
    public HoldemState State { get; private set; } = HoldemState.Initial;

    /// <summary>The amount to call in this betting round. Set only by a late device's catch-up.</summary>
    public long lastBet
    {
        get => State.LastBet;
        set => Adopt(State with { LastBet = value });
    }

    /// <summary>The effective stack of the seat whose turn started: the raise slider's top.</summary>
    public long biggestBet => State.BiggestBet;

    /// <summary>Index of the pot that takes the next bets. Set only by a late device's catch-up.</summary>
    public int lastPotIndex
    {
        get => State.LastPotIndex;
        set => Adopt(State with { LastPotIndex = value });
    }

    /// <summary>Fees taken from the pot shares of the current (or last) match.</summary>
    public long matchFees => State.Fees;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Maps room slots to screen seats so that the local player's slot is the bottom seat.</summary>
    public void SortingStockPlayers(int myIndex)
    {
        int n = unsortedPlayers.Count;
        stockPlayers = new _PlayerPokerActor?[n];
        for (int i = 0; i < n; i++)
        {
            stockPlayers[(myIndex + i) % n] = unsortedPlayers[i];
        }
    }

    /// <summary>Starts the match on this device: the deal goes to the engine, which ranks every hand, takes the roles and posts the blinds.</summary>
    public void StartMatch()
    {
        if (State.MatchOnGoing)
        {
            // A match stopped before its payout (too few players left), or one this device only
            // caught up with: the new deal starts from the seats' own stacks.
            Logger.W($"A new deal while match {State.MatchNumber} stands at {State.Stage}: it is dropped");
            Adopt(HoldemState.Initial with { LastDealer = State.LastDealer, MatchNumber = State.MatchNumber });
        }

        catchingUp = false;
        var seats = turnManager.UpdatePlayerForMatch();
        var deal = new StartMatchCommand(
            startBet,
            [.. seats.Select(s => new MatchPlayer(s.slotIndex, s.myMoney, s._myHandCard[0].CardIndex, s._myHandCard[1].CardIndex))],
            [.. tableCard.Select(c => c.CardIndex)],
            controller.RoomLastDealer);
        matchOnGoing = Apply(deal);
        if (!matchOnGoing)
        {
            // A deal the table cannot take (a seat in the match was dealt no cards): no match is
            // played on it, and the master waits for players again.
            if (controller.isMasterClient)
            {
                controller.ForceStopTheMatch();
            }

            return;
        }

        controller.SetLastIndexDealer(State.LastDealer);
        SavePropertiesCardPlayer();
        turnManager.StartFirstTurn();
    }

    public void SavePropertiesCardPlayer()
    {
        foreach (var seat in stockPlayers)
        {
            seat?.SaveMyCardProperties();
        }
    }

    /// <summary>Installs the five table-card indices.</summary>
    /// <exception cref="ArgumentException">when there are not five indices.</exception>
    public void InstallCardTable(int[] idx)
    {
        if (idx.Length != tableCard.Length)
        {
            throw new ArgumentException($"A table has five cards, got {idx.Length}.", nameof(idx));
        }

        for (int i = 0; i < idx.Length; i++)
        {
            tableCard[i].RefreshCard(idx[i]);
        }
    }

    /// <summary>The chips in the pot that receives the next bets.</summary>
    public long GetPotValue() => State.PotValue;

    /// <summary>The effective stack for seat <paramref name="exceptThis"/> whose turn starts (the engine keeps it as <see cref="biggestBet"/>).</summary>
    public static long SetOtherBigChip(_PokerGameManager table, _PlayerPokerActor exceptThis) =>
        table.State.Seat(exceptThis.slotIndex) == null ? exceptThis.myMoney + exceptThis.chipsBet : HoldemRules.EffectiveStack(table.State, exceptThis.slotIndex);

    /// <summary>Clears the table when the player leaves it.</summary>
    public void CleanEverything()
    {
        StopAllCoroutines();
        potOnTable.Clear();

        // The cards are forgotten, not only turned down: the next table shows none of them, whatever it
        // turns up before its own cards are known here.
        foreach (var card in tableCard)
        {
            card.Clear();
        }

        showdown = false;
        Celebrate(false);

        foreach (var relay in stockParasite)
        {
            relay.CleanWithHolyWater();
        }

        foreach (var seat in unsortedPlayers)
        {
            seat.CleanWithHolyWater();
        }

        Array.Clear(stockPlayers);
        State = HoldemState.Initial;
        chipsDealerShown = false;
        matchOnGoing = false;
        chipD = dealer = smallBlind = bigBlind = null;
        foreach (var seat in unsortedPlayers)
        {
            seat.chipsD.SetActive(false);
        }
    }

    /// <summary>The pot's three chip piles are showing.</summary>
    public bool chipsDealerShown { get; private set; }

    public void ShowChips() => chipsDealerShown = true;

    public void DeactiveChips() => chipsDealerShown = false;

    /// <summary>The seat of a room slot, or null.</summary>
    public _PlayerPokerActor? SeatOf(int slot) => slot >= 0 && slot < stockPlayers.Length ? stockPlayers[slot] : null;
}

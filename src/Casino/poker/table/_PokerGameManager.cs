using Random = System.Random;
using Casino.Platform;
using Casino.Poker.Cards;
using Casino.Poker.Match;

namespace Casino.Poker.Table;

/// <summary>
/// The course of one Texas Hold'em match at one table: seats and slots, roles and blinds, turns,
/// the end of each betting round, the table cards, the pots and their payout. Every device runs it
/// on the same inputs; the master client's decisions reach it through the match controller.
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

    public readonly List<_PotObject> potOnTable = new();
    public int lastPotIndex;
    public _PlayerPokerActor? dealer;
    public _PlayerPokerActor? smallBlind;
    public _PlayerPokerActor? bigBlind;

    /// <summary>Where the dealer button shows; null while it is hidden.</summary>
    public _PlayerPokerActor? chipD;

    public long biggestBet;
    public long lastBet;
    public long startBet;
    public bool matchOnGoing;

    /// <summary>The table plays for coins (amounts in thousands) rather than coupons.</summary>
    public bool playsForCoins = true;

    /// <summary>Costume of the signed-in player, for the local seat's avatar.</summary>
    public int localCostumeId;

    /// <summary>Fees taken from the pot shares of the current match.</summary>
    public long matchFees;

    /// <summary>Random numbers of this table (bot thinking and decisions).</summary>
    public Random random = new();

    /// <summary>The match controller the table's decisions go through.</summary>
    public PhotonTexasPokerManager controller = null!;

    public _PokerGameManager()
    {
        turnManager = new _TurnManager(this);
    }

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

    /// <summary>Starts the match on this device: ranks every player and deals out the first turn.</summary>
    public void StartMatch()
    {
        matchOnGoing = true;
        matchFees = 0;
        turnManager.UpdatePlayerForMatch();
        cardManager.SetupRanks(tableCard, turnManager.matchPlayers);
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
    public long GetPotValue() => lastPotIndex < potOnTable.Count ? potOnTable[lastPotIndex].moneyPot : 0;

    /// <summary>
    /// The effective stack for seat <paramref name="exceptThis"/> whose turn starts: the largest other
    /// live stack, or its own when it holds less or nobody else is left.
    /// </summary>
    public static void SetOtherBigChip(_PokerGameManager table, _PlayerPokerActor exceptThis)
    {
        long own = exceptThis.myMoney + exceptThis.chipsBet;
        var largest = table.turnManager.currentPlayers
            .Where(p => p != exceptThis && !p.isFolded)
            .OrderByDescending(p => p.myMoney)
            .FirstOrDefault();
        if (largest != null)
        {
            long value = largest.myMoney + largest.chipsBet;
            if (own >= value && value != 0)
            {
                table.biggestBet = value;
                return;
            }
        }

        table.biggestBet = own;
    }

    /// <summary>Clears the table when the player leaves it.</summary>
    public void CleanEverything()
    {
        StopAllCoroutines();
        potOnTable.Clear();
        foreach (var card in tableCard)
        {
            card.IsVisible = false;
        }

        foreach (var relay in stockParasite)
        {
            relay.CleanWithHolyWater();
        }

        foreach (var seat in unsortedPlayers)
        {
            seat.CleanWithHolyWater();
        }

        Array.Clear(stockPlayers);
        turnManager.matchPlayers.Clear();
        turnManager.currentPlayers.Clear();
        turnManager.indexLastDealer = -1;
        chipsDealerShown = false;
        matchOnGoing = false;
    }

    /// <summary>The pot's three chip piles are showing.</summary>
    public bool chipsDealerShown { get; private set; }

    public void ShowChips() => chipsDealerShown = true;

    public void DeactiveChips() => chipsDealerShown = false;
}

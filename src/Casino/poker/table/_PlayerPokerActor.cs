using Casino.App;
using Casino.Platform;
using Casino.Poker.Cards;
using Casino.Poker.Match;

namespace Casino.Poker.Table;

/// <summary>
/// One seat at the poker table on this device: its player's stack and bets, hole cards and hand
/// results, role, turn timer, and the local player's action controls.
/// </summary>
public sealed partial class _PlayerPokerActor : Component, IPokerHandHolder
{
    public static readonly Color raiseColor = Color.FromHex("#E3A526");
    public static readonly Color checkColor = Color.FromHex("#1E8F9A");
    public static readonly Color callColor = Color.FromHex("#3FD0C9");
    public static readonly Color foldColor = Color.FromHex("#A82A2A");

    /// <summary>Base amount of the raise shortcuts.</summary>
    public long val;
    public bool isOpen;
    public readonly PokerCard[] _myHandCard = [new(isHandCard: true), new(isHandCard: true)];
    public _ParasitePoker? _myParasitePlayer;
    public IPokerMember? myPlayer;
    public int slotIndex = -1;
    public int heroUsed;
    public long lastSliderBet;
    public float countDown;
    public string _myName = "";
    public string[] cardTypes = [];
    public bool isBot;
    public bool isMine;
    public bool forceFold;
    public bool doneAction;

    /// <summary>The table this seat belongs to.</summary>
    public _PokerGameManager table = null!;

    public _SliderValue sliderTools = null!;

    /// <summary>The player's position on the raise slider, 0..1.</summary>
    public float uiSlider;

    /// <summary>The three pre-action toggles: check or fold, check, call any.</summary>
    public readonly bool[] togglePreAct = new bool[3];

    /// <summary>The amounts behind the three raise shortcuts, −1 when one is hidden.</summary>
    public long[] instaAmounts = [-1, -1, -1];

    public HandRankPoker _playerHandRank { get; set; }

    public IPokerCard[] _myHighlightedCard { get; set; } = [];

    public int _kicker { get; set; }

    public int secondKicker { get; set; }

    public int valueHand { get; set; }

    public int secondValueHand { get; set; }

    IReadOnlyList<IPokerCard> IPokerHandHolder._myHandCard => _myHandCard;

    /// <summary>The local player's own human seat: it alone shows the action controls.</summary>
    public bool IsLocalHuman => isMine && !isBot;

    /// <summary>This device publishes the seat's money: the owner of a human seat, every device for a bot.</summary>
    /// <remarks>At a table the server runs no seat writes its hand or chips into the room: the server keeps them.</remarks>
    public bool WritesMember => myPlayer != null && (IsLocalHuman || isBot) && table.controller?.IsServerRun != true;

    private PhotonTexasPokerManager Controller => table.controller;

    protected internal override void Awake() => InitializeActor();

    /// <summary>Makes the seat's slider mapping and wires its controls.</summary>
    public void InitializeActor()
    {
        SeatView.Build(this);
        SeatActionView.Build(this);
        sliderTools = new _SliderValue(() => table.startBet);
        btnCheckCall.onClick += S_CheckCall;
        btnAllIn.onClick += S_AllIn;
        btnRaise.onClick += S_Raise;
        btnFold.onClick += S_FoldAction;
        btnOpenRaise.onClick += () => OpenPanelRaise(true);
        instaButton1.onClick += FirstInstaRaise;
        instaButton2.onClick += SecondInstaRaise;
        instaButton3.onClick += ThirdInstaRaise;
        instaAllIn.onClick += InstaAllIn;
    }

    /// <summary>Binds the seat to its member (called by the relay).</summary>
    public void StartInitialize(int _slot, bool _flagMine, bool _isBot)
    {
        isBot = _isBot;
        isMine = _flagMine;
        slotIndex = _slot;
        forceFold = false;
        ownTotalBet = 0;
        chatItem.SetActive(false);
        if (myPlayer != null)
        {
            _myName = myPlayer.GetString(PhotonEnums.Player.Name);
            txtName.text = _myName;
            money = myPlayer.GetLong(PhotonEnums.Player.Money);
            txtMyMoney.text = PokerMoneyText.Short(myMoney);
            heroUsed = IsLocalHuman ? table.localCostumeId : myPlayer.GetInt(PhotonEnums.Player.ContentURL);
            hero.LoadFromBundle(heroUsed, IsLocalHuman);

            // A seat bound mid-match on a device that came late shows what its owner published,
            // until the catch-up lays out the match; where the table runs the match, the table's figures stand.
            _playerHandRank = (HandRankPoker)myPlayer.GetInt(PhotonEnums.Player.HandRank, (int)HandRankPoker.highCard);
            ownRank = myPlayer.GetInt(PhotonEnums.Player.RankPoker, 10);
            valueHand = myPlayer.GetInt(PhotonEnums.Player.ValueHand);
            secondValueHand = myPlayer.GetInt(PhotonEnums.Player.SecondValueHand);
            _kicker = myPlayer.GetInt(PhotonEnums.Player.Kicker);
            secondKicker = myPlayer.GetInt(PhotonEnums.Player.SecondKicker);
            ownTotalBet = myPlayer.GetLong(PhotonEnums.Player.TotalBet);
            ownChipsBet = myPlayer.GetLong(PhotonEnums.Player.ChipsBet);
            var cards = myPlayer.GetString(PhotonEnums.Player.Cards);
            if (cards.Length > 0)
            {
                var parts = cards.Split(',');
                if (parts.Length == 2 && int.TryParse(parts[0], out int id1) && int.TryParse(parts[1], out int id2))
                {
                    InstallHandCard(id1, id2);
                }
                else
                {
                    Logger.W($"Seat {_slot}: unreadable hole cards \"{cards}\"");
                }
            }
        }

        if (isBot && Controller.botCount == 0)
        {
            Controller.SyncBot();
        }

        UpdateUIPlayer();
    }

    /// <summary>End of a match: back to a seat with no bets.</summary>
    public void ResetProperties()
    {
        hero.Revert();
        StopCoroutine(nameof(MyTurnStart));
        ShowAllIn(false);
        panelAction.SetActive(false);
        panelPreAction.SetActive(false);
        panelState.SetActive(false);
        panelBet.SetActive(false);
        objCD.SetActive(false);
        objPlayerActive.SetActive(false);
        txtRole.text = "";
        txtBet.text = "";
        DeactiveChips();
        ClearOwnBets();
        forceFold = false;

        // The next match deals new cards; until then the seat holds none.
        _myHandCard[0].Clear();
        _myHandCard[1].Clear();
        if (WritesMember)
        {
            myPlayer!.SetProperty(PhotonEnums.Player.TotalBet, 0L);
        }

        ClearPreAction();
    }

    /// <summary>Start of a betting round.</summary>
    public void ResetNextRound()
    {
        ownChipsBet = 0;
        ownAlreadyBet = false;
        if (WritesMember)
        {
            myPlayer!.SetProperty(PhotonEnums.Player.ChipsBet, 0L);
        }

        txtRole.text = "";
        panelState.color = Color.white;
        panelState.SetActive(isFolded);
        ClearPreAction();
    }

    public void ResetPanel()
    {
        panelPreAction.SetActive(false);
        panelState.SetActive(false);
        panelBet.SetActive(false);
        panelTxtRankHand.SetActive(false);
    }

    /// <summary>Takes a buy-in as the seat's stack.</summary>
    public void AutoBuyIn(long valMoney)
    {
        money = valMoney;
        txtMyMoney.text = PokerMoneyText.Short(myMoney);
        myPlayer?.SetProperty(PhotonEnums.Player.Money, myMoney);
    }

    /// <summary>Empties the seat when its member leaves; in a running match the seat leaves it folded.</summary>
    public void CleanWithHolyWater()
    {
        bool hadTheTurn = table.State.Stage == TableStage.Acting && table.State.TurnNow == slotIndex;
        bool serverRun = table.controller?.IsServerRun == true;
        bool leftMatch = !serverRun && Engine is { Folded: false } && table.Apply(new LeaveCommand(slotIndex));

        ShowAllIn(false);
        ClearPreAction();
        panelPreAction.SetActive(false);
        panelTxtRankHand.SetActive(false);
        panelState.SetActive(false);
        panelBet.SetActive(false);
        ClearOwnBets();
        txtName.text = "";
        txtMyMoney.text = "";
        txtBet.text = "";
        txtRole.text = "";
        panelState.color = Color.white;
        myCardBack.SetActive(false);
        objCD.SetActive(false);
        DeactiveChips();
        // Forgotten, not only turned down: whoever sits here next, at this table or the next, never shows them.
        foreach (var card in _myHandCard)
        {
            card.Clear();
        }

        cardTypes = [];
        panelAction.SetActive(false);
        isBot = false;
        isMine = false;
        _myParasitePlayer = null;
        myPlayer = null;
        slotIndex = -1;
        heroUsed = 0;
        hero.Reset();
        money = 0;
        forceFold = false;
        gameObject.SetActive(false);
        if (leftMatch && hadTheTurn && Controller.isMasterClient)
        {
            // The turn it had passes on.
            table.turnManager.CheckTurn();
        }
    }

    /// <summary>The seat's name and hero follow what its member published (a player who joined just now publishes them a moment later).</summary>
    public void RefreshLooks()
    {
        if (myPlayer == null)
        {
            return;
        }

        _myName = myPlayer.GetString(PhotonEnums.Player.Name);
        txtName.text = _myName;
        int costume = IsLocalHuman ? table.localCostumeId : myPlayer.GetInt(PhotonEnums.Player.ContentURL);
        if (costume != heroUsed)
        {
            heroUsed = costume;
            hero.LoadFromBundle(heroUsed, IsLocalHuman);
        }
    }

    public override string ToString() => $"seat {slotIndex} {_myName}";
}

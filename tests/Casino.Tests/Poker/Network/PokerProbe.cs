using Casino.App;
using Casino.Poker.Match;
using Casino.Poker.Screens;
using Casino.Poker.Table;

namespace Casino.Tests.Poker.Network;

/// <summary>Runs inside a headless game client: enters the poker levels and reads the table as the player sees it.</summary>
public static class PokerProbe
{
    /// <summary>Loads this probe into the client, so its members can be read from the start.</summary>
    public static void Load()
    {
    }

    /// <summary>Opens the Poker screen and enters the first level, as the player's clicks would.</summary>
    public static void EnterFirstLevel()
    {
        _SceneManager.instance?.SetActiveScene(SceneType.POKER_ROOM, true, 1);
        PokerRoomManager.instance?.OnClick(0);
    }

    /// <summary>From now on the player checks or calls (all in when short) at every turn, as soon as the turn starts.</summary>
    public static void StartAutoCall() => new Casino.Platform.GameObject("AutoCall").AddComponent<AutoCall>();

    /// <summary>From now on the player goes all in at every turn, so one of two such players ends a match broke.</summary>
    public static void StartAutoAllIn() => new Casino.Platform.GameObject("AutoAllIn").AddComponent<AutoCall>().allIn = true;

    /// <summary>Switches the buy-in panel's automatic rebuy on, as the player's tap on the toggle would.</summary>
    public static void AutoRebuyOn() => PokerManager.instance!.buyInHUD.toggleAuto.isOn = true;

    /// <summary>The player whose "money" <see cref="WriteVictimsMoney"/> writes, and the figure.</summary>
    public static int victimId;
    public static long victimMoney;

    /// <summary>A lying device writes another member's "money" (its table balance) in the room.</summary>
    public static void WriteVictimsMoney()
    {
        var n = PhotonUtility.Network!;
        var victim = n.PlayerList.Single(p => p.NickName == victimId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        n.SetPlayerProperties(victim, new Casino.Protocol.Rooms.PropertyTable { [PhotonEnums.Player.Money] = victimMoney });
    }

    /// <summary>The victim's "money" as this device's copy of the room holds it.</summary>
    public static long VictimsMoney => PhotonUtility.Network!.PlayerList
        .Single(p => p.NickName == victimId.ToString(System.Globalization.CultureInfo.InvariantCulture)).CustomProperties
        .GetValueOrDefault(PhotonEnums.Player.Money) as long? ?? -1;

    /// <summary>The master's first house bot won far above the table's buy-in ceiling.</summary>
    public static void EnrichFirstBot()
    {
        var bot = Controller!.bots.First();
        bot.SetProperties(new Dictionary<string, object?> { [PhotonEnums.Player.Money] = GlobalVariables.MaxBuyIn * 5 });
    }

    /// <summary>The buy-in panel is open.</summary>
    public static bool BuyInShown => PokerManager.instance?.buyInHUD.isShown ?? false;

    /// <summary>The local seat's stack as the table shows it, −1 without a seat.</summary>
    public static long MyStack => Controller?.LocalMember is { } me && me.GetInt(PhotonEnums.Player.SlotIndex, -1) is var s and >= 0
        && Controller.table.stockPlayers[s] is { } seat && seat.myPlayer == me ? seat.myMoney : -1;

    /// <summary>The player's coins held on the device.</summary>
    public static long Coins => PlayerData.owned_coin;

    /// <summary>The screen the player sees.</summary>
    public static SceneType Scene => _SceneManager.instance?.activeSceneType ?? SceneType.SPLASH;

    /// <summary>From now on the player folds at every turn, as soon as the turn starts.</summary>
    public static void StartAutoFold() => new Casino.Platform.GameObject("AutoFold").AddComponent<AutoCall>().folds = true;

    /// <summary>The resume label at which <see cref="VanishAtStep"/> ends the connection.</summary>
    public static string CutLabel = "";

    /// <summary>The remote call at which <see cref="VanishAtStep"/> ends the connection.</summary>
    public static string CutStep = "";

    /// <summary>Whether the step sent at <see cref="CutLabel"/> still reaches the service before the end.</summary>
    public static bool CutDelivers;

    /// <summary>The connection ends as this member sends <see cref="CutStep"/> with <see cref="CutLabel"/> pending.</summary>
    public static void VanishAtStep() => StepCutter.Install(CutLabel, CutStep, CutDelivers);

    /// <summary>The remote call the connection ended at, "" while it lasts.</summary>
    public static string CutAt => StepCutter.CutAt;

    /// <summary>The turn is the local player's.</summary>
    public static bool MyTurn => PokerManager.instance?.table?.turnManager.turnNow is { IsLocalHuman: true };

    /// <summary>Quits the table from its menu, answering the question with OK (mid-match the seat folds as a bot).</summary>
    public static void QuitFromMenu()
    {
        var screen = PokerManager.instance!;
        screen.OnQuitGame();
        if (MessageManager.instance is { isShowing: true } m) m.OnPositive();
    }

    /// <summary>A line for failure messages: where this member's table stands.</summary>
    public static string State
    {
        get
        {
            var c = Controller;
            var n = PhotonUtility.Network;
            if (c == null || n == null) return "no controller";
            if (c.table == null) return "no table";
            var seats = string.Join(",", c.table.stockPlayers.Select((s, i) => s?.myPlayer == null ? "-" : $"{i}:{s.myPlayer.NickName}{(s.isBot ? "b" : "")}"));
            return $"label='{Label}' master={n.IsMasterClient} members={n.PlayerList.Count} inRoom={n.InRoom} match={c.table.matchOnGoing} " +
                $"played={c.matchesPlayed} bots={c.bots.Count} ready={c.CheckPlayerReady()} active={c.GetNumActivePlayers()} seats=[{seats}] " +
                $"dealt=[{string.Join(",", c.dealtSeats)}] round={PokerData.poker_round_id} setup={PokerData.is_setup}";
        }
    }

    /// <summary>The connection to the room service ends without leaving the room, as a lost network would.</summary>
    public static void DropConnection() => PhotonUtility.Network?.Disconnect();

    /// <summary>The connection to the room service breaks, as a lost network breaks it: the game sees it end by itself.</summary>
    public static void LoseNetwork() => StepCutter.Break();

    /// <summary>From now on the client's joins of a named room wait until <see cref="ReleaseJoins"/>, as a slow network's answer waits.</summary>
    public static void HoldJoins() => JoinHolder.Install();

    /// <summary>The game has made its room service client.</summary>
    public static bool HasRoomClient => PhotonUtility.Network != null;

    /// <summary>The held joins go to the service.</summary>
    public static void ReleaseJoins() => JoinHolder.Release();

    /// <summary>Joins of a named room held back so far.</summary>
    public static int HeldJoins => JoinHolder.Held;

    /// <summary>The table asked for its room again after a lost connection and waits for the answer.</summary>
    public static bool Rejoining => Controller?.rejoining ?? false;

    /// <summary>The player answers "OK" to the lost-connection message of the table.</summary>
    public static void AnswerConnectionLost()
    {
        if (MessageManager.instance is { isShowing: true, returnCode: 2 } m) m.OnPositive();
    }

    /// <summary>The text of the open message dialog, "" when none is open.</summary>
    public static string MessageText => MessageManager.instance is { isShowing: true } m ? m.tmpDescription.text : "";

    /// <summary>The player answers "OK" to the open message dialog.</summary>
    public static void AnswerMessage() => MessageManager.instance?.OnPositive();

    /// <summary>A message dialog is open or closing.</summary>
    public static bool MessageShown => MessageManager.instance?.isShowing ?? false;

    /// <summary>This member's number in its room (0 outside one).</summary>
    public static int Actor => PhotonUtility.Network?.LocalPlayer.ActorNumber ?? 0;

    /// <summary>The local player's seat, −1 for none.</summary>
    public static int Slot => Controller?.LocalMember?.GetInt(PhotonEnums.Player.SlotIndex, -1) ?? -1;

    /// <summary>The player ids seated on this member's table, by seat ("-" for a free seat, a "b" after a bot).</summary>
    public static string Seats => Controller is { } c
        ? string.Join(",", c.table.stockPlayers.Select(s => s?.myPlayer == null ? "-" : s.myPlayer.NickName + (s.isBot ? "b" : "")))
        : "";

    /// <summary>The pending step of the match on this member.</summary>
    public static string Label => PhotonTexasPokerManager.msgDelayPoker;

    static PhotonTexasPokerManager? Controller => PhotonTexasPokerManager.instance;

    public static int MatchesPlayed => Controller?.matchesPlayed ?? -1;

    public static int Bots => Controller is { IsServerRun: true } c
        ? c.table.stockPlayers.Count(s => s is { slotIndex: >= 0, isBot: true })
        : Controller?.bots.Count ?? -1;

    /// <summary>Seats dealt in the last match this member started.</summary>
    public static int Dealt => Controller?.dealtSeats.Count ?? -1;

    public static bool Seated => Controller is { IsServerRun: true } c
        ? c.serverSlot >= 0 && c.table.stockPlayers.Any(s => s is { IsLocalHuman: true, slotIndex: >= 0 })
        : Controller?.LocalMember is { } me && me.GetProperty(PhotonEnums.Player.ReadyInitialized) is true;

    /// <summary>The room is a table the server runs.</summary>
    public static bool ServerRun => Controller?.IsServerRun ?? false;

    /// <summary>Table messages drawn so far.</summary>
    public static int TableMessages => Controller?.tableMessages ?? 0;

    /// <summary>
    /// The public table as this member draws it now: every seat's player, stack and bet, the table cards face up
    /// and the pots. Two members at one table see the same line whenever neither is mid-message.
    /// </summary>
    public static string PublicTable
    {
        get
        {
            var c = Controller;
            if (c == null) return "";
            var seats = string.Join(",", Enumerable.Range(0, 8).Select(slot => c.table.SeatOf(slot) is { slotIndex: >= 0 } s
                ? $"{slot}:{s.myPlayer?.GetInt(PhotonEnums.Player.PlayerID)}/{s.myMoney}/{s.chipsBet}{(s.isFolded ? "f" : "")}" : $"{slot}:-"));
            var board = string.Join(",", c.table.State.VisibleTableCards);
            var pots = string.Join(",", c.table.State.Pots.Select(p => p.Amount));
            return $"{seats}|{board}|{pots}|turn={c.table.State.TurnNow}";
        }
    }

    /// <summary>The table shows the hands of a showdown.</summary>
    public static bool Showdown => PokerManager.instance?.table?.showdown ?? false;

    /// <summary>A match runs at this member's table.</summary>
    public static bool InMatch => PokerManager.instance?.table?.State.MatchOnGoing ?? false;

    /// <summary>The local player's own hole cards as drawn ("" without).</summary>
    public static string MyCards => PokerManager.instance?.table?.unsortedPlayers.FirstOrDefault() is { IsLocalHuman: true } me
        ? string.Join(",", me._myHandCard.Select(h => h.CardIndex)) : "";

    /// <summary>Card indices this member holds of other seats' hole cards while no showdown is drawn: −1 for every one it may not know.</summary>
    public static string OthersCards => PokerManager.instance?.table is { } t
        ? string.Join(",", t.stockPlayers.Where(s => s is { slotIndex: >= 0, IsLocalHuman: false }).SelectMany(s => s!._myHandCard.Select(h => h.CardIndex)))
        : "";

    public static string Room => PhotonUtility.Network?.CurrentRoom?.Name ?? "";

    public static bool IsMaster => PhotonUtility.Network?.IsMasterClient ?? false;

    public static int RoundId => Controller is { IsServerRun: true } c ? (int)c.serverRoundId : PokerData.poker_round_id;

    /// <summary>What every member of a table must agree on after a match: its table cards and every seat's result.</summary>
    public static string LastMatch
    {
        get
        {
            var c = Controller;
            if (c == null) return "";
            var cards = string.Join(",", c.table.tableCard.Select(t => t.CardIndex));
            var seats = string.Join(";", c.lastResults.OrderBy(r => r.SlotIndex).Select(r => $"{r.SlotIndex}:{r.CoinBet}/{r.CoinWon}/{r.CoinAfter}"));
            return cards + "|" + seats;
        }
    }
}

/// <summary>Plays the local seat: check or call, all in when the call takes the whole stack; or always fold.</summary>
public sealed class AutoCall : Casino.Platform.Component
{
    private Casino.Poker.Table._PlayerPokerActor? acted;

    /// <summary>Goes all in at every turn instead of checking or calling.</summary>
    public bool allIn;

    /// <summary>Folds at every turn.</summary>
    public bool folds;

    protected internal override void Update()
    {
        var table = PokerManager.instance?.table;
        var seat = table?.turnManager.turnNow;
        if (table == null || seat == null || !seat.IsLocalHuman || !seat.panelAction.activeSelf)
        {
            if (seat != acted) acted = null;
            return;
        }
        if (acted == seat) return;
        acted = seat;
        if (folds) seat.S_FoldAction();
        else if (allIn || table.lastBet - seat.chipsBet >= seat.myMoney) seat.S_AllIn();
        else seat.S_CheckCall();
    }
}

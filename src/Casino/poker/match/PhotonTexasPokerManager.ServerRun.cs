using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Protocol.Tables;

namespace Casino.Poker.Match;

// A hold'em table the server runs: the server deals, times the turns, plays the house's bots and settles
// every match. This device draws the table from the server's messages alone and sends only its own
// player's requests (sit, act, rebuy, stand); it decides nothing for any seat, its own included.
public sealed partial class PhotonTexasPokerManager
{
    /// <summary>Seconds between two table cards turned together at a run-out or a catch-up.</summary>
    public const float ServerPayoutStep = 1.2f;

    private ServerTableLink? link;

    /// <summary>The server's seats as last told, by slot.</summary>
    private readonly Dictionary<int, SeatState> serverSeats = new();

    /// <summary>The local player's slot at the server's table, −1 while it has none.</summary>
    public int serverSlot { get; private set; } = -1;

    /// <summary>The slot whose seats the screen is laid out around (the local player's at the bottom).</summary>
    private int layoutSlot = -1;

    /// <summary>The local player asked for a seat and waits for the answer.</summary>
    private bool sitAsked;

    /// <summary>When the seat was last asked for (the game's clock).</summary>
    private float sitAskedAt;

    /// <summary>Seconds a seat request waits for its answer before the player asks again.</summary>
    public const float SitAnswerSeconds = 5f;

    /// <summary>Free seats tried and refused since the last seat this player held.</summary>
    private int sitRefusals;

    /// <summary>What the local player brings to its seat.</summary>
    private long wantedBuyIn;

    /// <summary>Seconds of the running turn the clock shows, from the server's deadline.</summary>
    public float serverTurnSecondsLeft { get; private set; } = _PlayerPokerActor.TurnSeconds;

    /// <summary>The smallest bet total of a raise the server allows the turn seat.</summary>
    public long serverMinRaiseTo { get; private set; }

    /// <summary>The server's last results, for the seats' chips after the payout is drawn.</summary>
    private MatchSettled? lastSettled;

    private Coroutine? afterMatchRoutine, nextMatchRoutine, dealRoutine;

    /// <summary>The server's round id of the running (or last) match, 0 before the first.</summary>
    public long serverRoundId { get; private set; }

    /// <summary>Table messages drawn (a count for the game's tests and logs).</summary>
    public int tableMessages { get; private set; }

    /// <summary>The table was entered as one the server runs; it stays so while the connection is down.</summary>
    private bool enteredServerRun;

    /// <summary>
    /// The room is a table the server runs (its creator marked it so and nobody can change it), or was while
    /// the connection is down: this device never plays such a table by itself, not even for a moment.
    /// </summary>
    public bool IsServerRun => enteredServerRun || (IsNetworked
        && Network!.CurrentRoom?.CustomProperties.GetValueOrDefault(TableWire.ServerRunKey) is int run && run == TableWire.ServerRun);

    /// <summary>The table's own network view, made with the controller so that no message of the server finds it missing.</summary>
    private void MakeServerLink()
    {
        if (link != null) return;
        var holder = new GameObject("ServerTable", gameObject);
        link = holder.AddComponent<ServerTableLink>();
        link.controller = this;
        holder.AddComponent<Casino.Platform.Rooms.NetworkView>().viewID = TableWire.ViewId;
    }

    /// <summary>Sends one of the local player's own requests to the server's table.</summary>
    public void SendTableRequest(TableRequest request)
    {
        if (!IsServerRun)
        {
            Logger.W($"A table request ({request.GetType().Name}) outside a table the server runs was dropped.");
            return;
        }
        MakeServerLink();
        link!.Send(request);
    }

    /// <summary>The player came to the table: it publishes who it is (never a card) and asks for the table as it may see it.</summary>
    private void PrepareServerGame()
    {
        enteredServerRun = true;
        if (table == null && PokerManager.instance?.table is { } screenTable)
        {
            // Matchmaking may prepare the game before the controller's first frame.
            table = screenTable;
            table.controller = this;
        }
        if (table == null) return;
        table.startBet = GlobalVariables.MinBetAmount;
        table.CleanEverything();
        table.SortingStockPlayers(0);
        serverSeats.Clear();
        serverSlot = layoutSlot = -1;
        sitAsked = false;
        sitRefusals = 0;
        wantedBuyIn = 0;
        LocalMember?.SetProperties(new Dictionary<string, object?>
        {
            [PhotonEnums.Player.ContentURL] = PlayerData.costume_id,
            [PhotonEnums.Player.PlayerID] = PlayerData.id,
            [PhotonEnums.Player.Name] = PlayerData.display_name,
            [PhotonEnums.Player.SlotIndex] = -1,
        });
        PokerManager.instance?.ShowWaitingPlayers(true);
        SendTableRequest(new SyncRequest());
    }

    /// <summary>Draws one message of the server's table.</summary>
    public void OnTableMessage(TableMessage message)
    {
        // Once the player went home the table is gone, even while this controller waits to be removed.
        if (table == null || !GlobalVariables.bInGame) return;
        tableMessages++;
        // The kind only: a message may carry this player's cards, which no log prints.
        Logger.D($"Table message {message.GetType().Name}");
        switch (message)
        {
            case TableSnapshot s: OnSnapshot(s); break;
            case SeatTaken t: OnSeatTaken(t.Seat); break;
            case SeatFreed f: OnSeatFreed(f); break;
            case SeatAway a: OnSeatAway(a); break;
            case NextMatchIn n: OnNextMatch(n); break;
            case MatchDealt d: OnMatchDealt(d); break;
            case HoleCards h: OnHoleCards(h.Slot, h.Card1, h.Card2); break;
            case SeatBet b: OnBet(b); break;
            case TurnBegan t: OnTurn(t.Slot, t.TurnMillis, t.MinRaiseTo); break;
            case SeatPlayed p: OnActed(p); break;
            case SeatBetReturned r: OnBetReturned(r); break;
            case PotsGathered g: OnBetsCollected(g.Pots); break;
            case BoardTurned b: OnBoard(b); break;
            case HandsShown h: OnShowdown(h); break;
            case PotPaid p: OnPotAwarded(p); break;
            case MatchSettled m: OnMatchSettled(m); break;
            case RequestRefused r: OnRefused(r); break;
        }
    }

    // ---- seats ----

    private void OnSnapshot(TableSnapshot s)
    {
        CutAfterMatchShort();
        if (dealRoutine != null) StopCoroutine(dealRoutine);
        dealRoutine = null;
        table.startBet = s.MinimumBet;
        serverSeats.Clear();
        foreach (var seat in s.Seats) serverSeats[seat.Slot] = seat;
        serverSlot = s.YourSlot;
        if (serverSlot >= 0) sitAsked = false;
        // A seat the server kept (a return from another start of the game) is published as this member's again,
        // after the "no seat" that preparing the table published (the room's copy may still show an older value).
        if (serverSlot >= 0) LocalMember?.SetProperty(PhotonEnums.Player.SlotIndex, serverSlot);
        Relayout(force: true);
        dealtSeats.Clear();
        dealtSeats.AddRange(s.Seats.Where(x => x.InMatch).Select(x => x.Slot));
        if (s.RoundId == 0 || dealtSeats.Count == 0)
        {
            table.Adopt(HoldemState.Initial with { StartBet = s.MinimumBet, LastDealer = s.Dealer });
            table.matchOnGoing = false;
        }
        else
        {
            CatchUp(s);
        }
        PokerManager.instance?.ShowWaitingPlayers(serverSeats.Count < 2);
        PokerManager.instance?.ShowWaitingNextRound(serverSlot >= 0 && s.RoundId != 0 && !dealtSeats.Contains(serverSlot));
        if (serverSlot < 0) AskForSeat();
    }

    /// <summary>A running match as the snapshot tells it: stacks, bets, pots, the table cards so far, the player's own cards and the turn.</summary>
    private void CatchUp(TableSnapshot s)
    {
        var inMatch = s.Seats.Where(x => x.InMatch).OrderBy(x => x.Slot).ToList();
        var state = HoldemState.Initial with
        {
            Stage = s.TurnSlot >= 0 ? TableStage.Acting : TableStage.TurnDue,
            StartBet = s.MinimumBet,
            MatchNumber = s.MatchNumber,
            Seats = [.. inMatch.Select(x => new HoldemSeat(x.Slot, x.Stack, x.ChipsBet, x.ChipsBet, false, x.Folded, x.AllIn, -1, -1, default,
                x.Folded ? ShowdownRanking.FoldedRank : 0))],
            Current = [.. inMatch.Where(x => !x.Folded && !x.AllIn && x.Stack > 0).Select(x => x.Slot)],
            Dealer = s.Dealer, SmallBlind = s.SmallBlind, BigBlind = s.BigBlind, LastDealer = s.Dealer,
            LastBet = s.LastBet,
            Phase = s.Board.Length,
            TableCards = [.. s.Board],
            Pots = [.. s.Pots.Select((amount, i) => new HoldemPot(i, amount, [.. inMatch.Where(x => !x.Folded).Select(x => x.Slot)]))],
            LastPotIndex = Math.Max(0, s.Pots.Length - 1),
            TurnNow = s.TurnSlot,
        };
        table.Adopt(state);
        table.matchOnGoing = true;
        table.Present(new MatchStarted(s.MatchNumber, state.Seats.Select(x => x.Slot).ToImmutableArray(), s.Dealer, s.MinimumBet));
        ShowRoles(s.Dealer, s.SmallBlind, s.BigBlind);
        for (var i = 0; i < s.Board.Length && i < table.tableCard.Length; i++)
        {
            table.tableCard[i].RefreshCard(s.Board[i]);
            table.tableCard[i].IsVisible = true;
        }
        foreach (var pot in state.Pots.Where(p => p.Amount > 0)) table.Present(new PotOpened(pot.Index, pot.Amount, pot.Owners));
        if (state.Pots.Any(p => p.Amount > 0)) table.ShowChips();
        foreach (var x in inMatch)
        {
            if (table.SeatOf(x.Slot) is not { } seat) continue;
            seat.myCardBack.SetActive(!x.Folded && x.Slot != serverSlot);
            if (x.ChipsBet > 0) seat.ShowChips(x.ChipsBet);
            seat.UpdateUIPlayer();
        }
        if (s.YourCards is [var c1, var c2]) OnHoleCards(serverSlot, c1, c2, open: true);
        if (s.TurnSlot >= 0) OnTurn(s.TurnSlot, s.TurnMillisLeft - TableWire.GraceSeconds * 1000L, 0);
    }

    /// <summary>Lays the seats out around the local player's slot (slot 0 at the bottom while it has none) and binds every seat.</summary>
    private void Relayout(bool force)
    {
        var around = serverSlot >= 0 ? serverSlot : 0;
        if (force || around != layoutSlot)
        {
            foreach (var seat in table.unsortedPlayers.Where(x => x.slotIndex >= 0 || x.gameObject.activeSelf)) ClearSeat(seat);
            table.SortingStockPlayers(around);
            layoutSlot = around;
        }
        foreach (var state in serverSeats.Values) BindSeat(state);
    }

    private void OnSeatTaken(SeatState state)
    {
        serverSeats[state.Slot] = state;
        if (state.PlayerId == PlayerData.id && !state.IsBot)
        {
            var first = serverSlot != state.Slot;
            serverSlot = state.Slot;
            sitAsked = false;
            sitRefusals = 0;
            if (first)
            {
                // The buy-in left the balance for the table wallet on the server.
                PlayerUtility.BuyInFromBankAccount(state.Stack);
                LocalMember?.SetProperty(PhotonEnums.Player.SlotIndex, state.Slot);
                Relayout(force: false);
            }
            if (state.SittingOut) OfferRebuy();
            else PokerManager.instance?.buyInHUD?.Hide();
        }
        BindSeat(state);
        if (state.Leaving && table.SeatOf(state.Slot) is { } leaving) leaving.txtRole.text = "";
        PokerManager.instance?.ShowWaitingPlayers(serverSeats.Count < 2);
    }

    /// <summary>Puts a server seat on its screen seat: the player's room member (its name and hero), or a house bot of this device's drawing.</summary>
    private void BindSeat(SeatState state)
    {
        if (table.SeatOf(state.Slot) is not { } seat) return;
        var member = SeatMember(state);
        var isMine = state.Slot == serverSlot && !state.IsBot;
        if (seat.myPlayer != member || seat.slotIndex != state.Slot)
        {
            if (seat.slotIndex >= 0) ClearSeat(seat);
            var relay = state.Slot < table.stockParasite.Count ? table.stockParasite[state.Slot] : null;
            seat.gameObject.SetActive(true);
            seat.myPlayer = member;
            seat._myParasitePlayer = relay;
            if (relay != null)
            {
                relay.uiPlayerPoker = seat;
                relay.owner = member;
                relay.isMine = isMine;
                relay.isBot = state.IsBot;
                relay.nickname = member.NickName;
            }
            seat.StartInitialize(state.Slot, isMine, state.IsBot);
        }
        if (!table.State.MatchOnGoing || table.State.Seat(state.Slot) == null) seat.myMoney = state.Stack;
        seat.UpdateUIPlayer();
    }

    /// <summary>A member published its name or hero: its seat shows them.</summary>
    private void OnMemberPublished(Casino.Platform.Rooms.RoomPlayer player, Casino.Protocol.Rooms.PropertyTable changes)
    {
        if (!IsServerRun || table == null) return;
        var member = MemberOf(player);
        foreach (var seat in table.stockPlayers)
        {
            if (seat is { slotIndex: >= 0 } && seat.myPlayer == member) seat.RefreshLooks();
        }
    }

    private readonly Dictionary<int, LocalPokerMember> houseBots = new();

    /// <summary>The member a seat shows: the room member whose proved nickname is the seat's player, else a drawing of the player.</summary>
    private IPokerMember SeatMember(SeatState state)
    {
        var nick = state.PlayerId.ToString(CultureInfo.InvariantCulture);
        // A player whose member has left the room (it is leaving the seat) keeps the looks it had.
        if (table.SeatOf(state.Slot) is { slotIndex: >= 0, myPlayer: { } shown } && shown.NickName == nick) return shown;
        if (!state.IsBot && Network?.PlayerList.FirstOrDefault(p => p.NickName == nick) is { } player)
        {
            var member = MemberOf(player);
            return member;
        }
        if (houseBots.TryGetValue(state.PlayerId, out var known)) return known;
        var bot = new LocalPokerMember(nick);
        var id = Math.Abs(state.PlayerId);
        bot.SetProperties(new Dictionary<string, object?>
        {
            [PhotonEnums.Player.Name] = state.IsBot ? HouseBotNames[id % HouseBotNames.Length] : nick,
            [PhotonEnums.Player.ContentURL] = new[] { 3, 7, 8, 9, 10, 18, 22, 24, 25 }[id % 9],
            [PhotonEnums.Player.PlayerID] = state.PlayerId,
            [PhotonEnums.Player.IsBot] = state.IsBot,
            [PhotonEnums.Player.SlotIndex] = state.Slot,
            [PhotonEnums.Player.Money] = state.Stack,
        });
        return houseBots[state.PlayerId] = bot;
    }

    /// <summary>Empties a screen seat without touching the table's state: the server decides who plays.</summary>
    private void ClearSeat(_PlayerPokerActor seat)
    {
        if (seat.slotIndex >= 0 && seat.slotIndex < table.stockParasite.Count && table.stockParasite[seat.slotIndex].uiPlayerPoker == seat)
        {
            var relay = table.stockParasite[seat.slotIndex];
            relay.uiPlayerPoker = null;
            relay.owner = null;
            relay.isMine = relay.isBot = false;
        }
        seat.CleanWithHolyWater();
    }

    private void OnSeatFreed(SeatFreed freed)
    {
        serverSeats.Remove(freed.Slot);
        if (freed.PlayerId != PlayerData.id) houseBots.Remove(freed.PlayerId);
        if (table.SeatOf(freed.Slot) is { slotIndex: >= 0 } seat) ClearSeat(seat);
        PokerManager.instance?.ShowWaitingPlayers(serverSeats.Count < 2);
        if (serverSlot < 0)
        {
            AskForSeat();
            return;
        }
        if (freed.Slot != serverSlot || freed.PlayerId != PlayerData.id) return;
        serverSlot = -1;
        LocalMember?.SetProperty(PhotonEnums.Player.SlotIndex, -1);
        PokerManager.instance?.buyInHUD?.Hide();
        if (freed.Reason == "bankrupt" && GlobalVariables.bInGame)
        {
            // No rebuy in time: the seat and its chips went back; the player goes home and is told why.
            KickFromServer();
        }
    }

    private void OnSeatAway(SeatAway away)
    {
        if (serverSeats.TryGetValue(away.Slot, out var state)) serverSeats[away.Slot] = state with { Away = away.Away };
        if (table.SeatOf(away.Slot) is { slotIndex: >= 0 } seat && !seat.isMine)
        {
            seat.txtRole.text = away.Away ? "..." : "";
        }
    }

    /// <summary>Asks for the first free seat with the buy-in this player brings; a full table leaves it watching.</summary>
    private void AskForSeat()
    {
        if (sitAsked || serverSlot >= 0 || !GlobalVariables.bInGame) return;
        var freeSeats = Enumerable.Range(0, TableWire.Seats).Where(i => !serverSeats.ContainsKey(i)).ToList();
        if (freeSeats.Count == 0)
        {
            // A full table: the player watches until a seat is freed.
            PokerManager.instance?.ShowWaitingNextRound(true);
            return;
        }
        // After a seat was taken first by someone else, the next try goes to another free seat.
        var free = freeSeats[sitRefusals % freeSeats.Count];
        // What the player holds when it sits, at most the level's ceiling.
        if (wantedBuyIn <= 0) wantedBuyIn = Math.Min(PlayerData.owned_coin, GlobalVariables.MaxBuyIn);
        if (wantedBuyIn < table.startBet)
        {
            Logger.W($"A buy-in of {wantedBuyIn} (coins {PlayerData.owned_coin}, ceiling {GlobalVariables.MaxBuyIn}) cannot cover the minimum bet {table.startBet}");
            KickFromServer();
            return;
        }
        sitAsked = true;
        sitAskedAt = Time.time;
        SendTableRequest(new SitRequest(free, wantedBuyIn));
    }

    /// <summary>A seat request that went unanswered (sent while the room was still being entered) is asked again from the table as it is now.</summary>
    private void AskForSeatAgain()
    {
        if (!sitAsked || serverSlot >= 0 || !IsServerRun || !IsNetworked || Time.time - sitAskedAt < SitAnswerSeconds) return;
        sitAsked = false;
        SendTableRequest(new SyncRequest());
    }

    private void OnRefused(RequestRefused refused)
    {
        Logger.W($"The table refused {refused.Request}: {refused.Reason}");
        switch (refused.Request)
        {
            case "sit":
                sitAsked = false;
                if (refused.Reason.EndsWith("is taken.", StringComparison.Ordinal) && ++sitRefusals <= TableWire.Seats)
                {
                    // Someone took that seat first: the table as it is now, and another seat.
                    SendTableRequest(new SyncRequest());
                    return;
                }
                if (refused.Reason.Contains("already", StringComparison.Ordinal))
                {
                    SendTableRequest(new SyncRequest());
                    return;
                }
                // The server's balance does not cover the table (spent elsewhere): home, saying why.
                KickFromServer();
                break;
            case "act":
                // This device and the table disagree: it draws the table as the server has it.
                SendTableRequest(new SyncRequest());
                break;
            case "rebuy":
                OfferRebuy();
                break;
        }
    }

    /// <summary>The player's seat cannot cover the minimum bet: the buy-in panel offers a rebuy from the balance.</summary>
    private void OfferRebuy()
    {
        if (PokerManager.instance?.buyInHUD is not { } hud) return;
        if (hud.toggleAuto.isOn)
        {
            hud.AutoBuyIn();
            return;
        }
        hud.Show();
    }

    /// <summary>A rebuy chosen on the panel: the server fills the seat's wallet from the balance.</summary>
    private void ServerRebuy(long amount)
    {
        PokerManager.instance?.buyInHUD?.Hide();
        if (serverSlot < 0)
        {
            LeaveServerTable();
            return;
        }
        if (amount <= 0) return;
        // The chosen amount goes from the balance to the seat's wallet (the server caps it at the ceiling).
        PlayerUtility.BuyInFromBankAccount(amount);
        SendTableRequest(new RebuyRequest(amount));
    }

    /// <summary>The player leaves: its seat stands up (mid-hand its bets stay in the pot) and the room is left with the menu.</summary>
    private void LeaveServerTable()
    {
        // Without the room the seat leaves by itself (the room service ends the member's stay).
        if (serverSlot >= 0 && IsNetworked) SendTableRequest(new StandRequest());
        serverSlot = -1;
    }

    // ---- the match ----

    private void OnNextMatch(NextMatchIn next)
    {
        if (nextMatchRoutine != null) StopCoroutine(nextMatchRoutine);
        nextMatchRoutine = StartCoroutine(CountDownToDeal(next.Millis / 1000f));
    }

    /// <summary>The countdown banner to the server's next deal.</summary>
    private IEnumerator CountDownToDeal(float seconds)
    {
        var ui = PokerManager.instance;
        ui?.ShowWaitingPlayers(false);
        // The last match's payout is drawn first.
        while (afterMatchRoutine != null && seconds > 0)
        {
            seconds -= Time.deltaTime;
            yield return null;
        }
        if (seconds <= 0)
        {
            nextMatchRoutine = null;
            yield break;
        }
        ui?.ShowCountdown(true);
        PokerSound.Play(PokerSound.SFX_Timer);
        while (seconds > 0.05f)
        {
            ui?.SetCountdownText(Math.Ceiling(seconds).ToString(CultureInfo.InvariantCulture));
            seconds -= Time.deltaTime;
            yield return null;
        }
        ui?.SetCountdownText("GO");
        nextMatchRoutine = null;
    }

    private void OnMatchDealt(MatchDealt d)
    {
        CutAfterMatchShort();
        serverRoundId = d.RoundId;
        if (nextMatchRoutine != null) StopCoroutine(nextMatchRoutine);
        nextMatchRoutine = null;
        var ui = PokerManager.instance;
        ui?.ShowCountdown(false);
        ui?.ShowWaitingPlayers(false);
        ui?.ShowWaitingNextRound(serverSlot >= 0 && !d.Slots.Contains(serverSlot));
        foreach (var card in table.tableCard) card.Clear();
        foreach (var seat in table.stockPlayers) seat?.ResetProperties();
        dealtSeats.Clear();
        dealtSeats.AddRange(d.Slots);
        for (var i = 0; i < d.Slots.Length; i++)
        {
            if (table.SeatOf(d.Slots[i]) is { slotIndex: >= 0 } seat) seat.myMoney = d.Stacks[i];
        }
        LocalMember?.SetProperty(PhotonEnums.Player.Active, d.Slots.Contains(serverSlot));
        foreach (var bot in houseBots.Values) bot.SetProperty(PhotonEnums.Player.Active, d.Slots.Contains(bot.GetInt(PhotonEnums.Player.SlotIndex, -1)));
        var state = HoldemState.Initial with
        {
            Stage = TableStage.TurnDue,
            StartBet = table.startBet,
            MatchNumber = d.MatchNumber,
            Seats = [.. d.Slots.Select((slot, i) => new HoldemSeat(slot, d.Stacks[i], 0, 0, false, false, false, -1, -1, default, 0))],
            Current = [.. d.Slots],
            Dealer = d.Dealer, SmallBlind = d.SmallBlind, BigBlind = d.BigBlind, LastDealer = d.Dealer,
        };
        table.Adopt(state);
        table.matchOnGoing = true;
        table.Present(new MatchStarted(d.MatchNumber, [.. d.Slots], d.Dealer, table.startBet));
        ShowRoles(d.Dealer, d.SmallBlind, d.BigBlind);
        var seats = d.Slots.Select(table.SeatOf).OfType<_PlayerPokerActor>().Where(s => s.slotIndex >= 0).ToList();
        if (dealRoutine != null) StopCoroutine(dealRoutine);
        dealRoutine = StartCoroutine(DealFromServer(seats));
    }

    private void ShowRoles(int dealer, int smallBlind, int bigBlind)
    {
        if (dealer >= 0) table.Present(new RoleTaken(dealer, _GameRoleEnums.Dealer));
        if (smallBlind >= 0) table.Present(new RoleTaken(smallBlind, _GameRoleEnums.SmallBlind));
        if (bigBlind >= 0) table.Present(new RoleTaken(bigBlind, _GameRoleEnums.BigBlind));
    }

    /// <summary>The deal as the table draws it: the cards fly to every dealt seat; the player's own turn up when they have come.</summary>
    private IEnumerator DealFromServer(List<_PlayerPokerActor> seats)
    {
        yield return TableDealing.DealHoleCards(seats, CardDealSeconds);
        foreach (var seat in seats.Where(s => s.slotIndex >= 0)) TableDealing.ShowDealt(seat);
        dealRoutine = null;
        matchStarting?.Invoke();
        if (table.unsortedPlayers.FirstOrDefault() is { IsLocalHuman: true } me && dealtSeats.Contains(me.slotIndex)
            && table.State.TurnNow != me.slotIndex && !me.isFolded)
        {
            me.panelPreAction.SetActive(true);
        }
    }

    private void OnHoleCards(int slot, int card1, int card2, bool open = false)
    {
        if (slot < 0 || table.SeatOf(slot) is not { slotIndex: >= 0 } seat) return;
        seat.InstallHandCard(card1, card2);
        ChangeSeat(slot, s => s with { Hole1 = card1, Hole2 = card2 });
        if (open || dealRoutine == null) TableDealing.ShowDealt(seat);
    }

    private void OnBet(SeatBet bet)
    {
        ChangeSeat(bet.Slot, s => s with { Stack = bet.Stack, ChipsBet = bet.ChipsBet, TotalBet = s.TotalBet + bet.Amount, AllIn = bet.Stack == 0 || s.AllIn });
        table.Adopt(table.State with { LastBet = bet.LastBet });
        table.Present(new BetPlaced(bet.Slot, bet.Amount, bet.Stack, bet.ChipsBet, bet.LastBet));
    }

    private void OnTurn(int slot, long turnMillis, long minRaiseTo)
    {
        serverTurnSecondsLeft = Math.Max(0f, turnMillis / 1000f);
        var state = table.State with { Stage = TableStage.Acting, TurnNow = slot, NextTurn = -1 };
        var biggest = state.Seat(slot) == null ? 0 : HoldemRules.EffectiveStack(state, slot);
        table.Adopt(state with { BiggestBet = biggest });
        serverMinRaiseTo = minRaiseTo > 0 ? minRaiseTo : HoldemRules.MinimumRaiseTo(table.State);
        if (table.unsortedPlayers.FirstOrDefault() is { IsLocalHuman: true } me && me.slotIndex == slot) me.panelPreAction.SetActive(false);
        table.Present(new TurnStarted(slot, -1, biggest));
    }

    private void OnActed(SeatPlayed played)
    {
        var kind = (ActionKind)(int)played.Action;
        ChangeSeat(played.Slot, s => s with
        {
            HasActed = true,
            Folded = s.Folded || kind == ActionKind.Fold,
            AllIn = s.AllIn || played.AllIn,
            Rank = kind == ActionKind.Fold ? ShowdownRanking.FoldedRank : s.Rank,
        });
        var state = table.State;
        var current = kind == ActionKind.Fold || played.AllIn ? state.Current.Remove(played.Slot) : state.Current;
        table.Adopt(state with { Stage = TableStage.TurnDue, Current = current, TurnNow = state.TurnNow == played.Slot ? -1 : state.TurnNow });
        table.Present(new SeatActed(played.Slot, kind, played.Amount, played.AllIn));
    }

    private void OnBetReturned(SeatBetReturned back)
    {
        ChangeSeat(back.Slot, s => s with { Stack = back.Stack, ChipsBet = back.ChipsBet, TotalBet = Math.Max(0, s.TotalBet - back.Amount) });
        table.Present(new BetReturned(back.Slot, back.Amount, back.Stack, back.ChipsBet));
    }

    /// <summary>The round's bets fly into the pots; the seats start the next betting round.</summary>
    private void OnBetsCollected(long[] pots)
    {
        var state = table.State;
        foreach (var s in state.Seats.Where(s => s.ChipsBet > 0))
        {
            if (table.SeatOf(s.Slot) is { slotIndex: >= 0 } seat) seat.AnimationFlowChips(s.ChipsBet, false);
        }
        var owners = state.Seats.Where(s => !s.Folded).Select(s => s.Slot).ToImmutableArray();
        table.Adopt(state with
        {
            Stage = TableStage.TurnDue,
            Seats = [.. state.Seats.Select(s => s with { ChipsBet = 0, HasActed = false })],
            LastBet = 0,
            Pots = [.. pots.Select((amount, i) => new HoldemPot(i, amount, i < state.Pots.Length ? state.Pots[i].Owners : owners))],
            LastPotIndex = Math.Max(0, pots.Length - 1),
        });
        for (var i = 0; i < pots.Length; i++)
        {
            if (table.PotView(i) is { } pot) pot.SetPotValue(pots[i]);
            else table.Present(new PotOpened(i, pots[i], owners));
        }
        table.ShowChips();
        foreach (var seat in table.turnManager.matchPlayers)
        {
            if (!seat.isFolded && !seat.isAllIn) seat.ResetNextRound();
            seat.UpdateUIPlayer();
        }
    }

    private void OnBoard(BoardTurned board)
    {
        for (var i = 0; i < board.Cards.Length && board.From + i < table.tableCard.Length; i++)
        {
            table.tableCard[board.From + i].RefreshCard(board.Cards[i]);
        }
        table.Adopt(table.State with { Phase = board.Board.Length, TableCards = [.. board.Board] });
        StartCoroutine(TurnTableCards(board.From, board.From + board.Cards.Length - 1));
    }

    /// <summary>The new table cards turn up one after another, then the player's hand category follows them.</summary>
    private IEnumerator TurnTableCards(int from, int to)
    {
        PokerSound.Play(PokerSound.SFX_CardDistributeOnce);
        for (var t = from; t <= to && t < table.tableCard.Length; t++)
        {
            table.tableCard[t].IsVisible = true;
            yield return new WaitForSeconds(_PokerGameManager._TurnManager.CardDealSeconds / 2);
        }
        PokerSound.Stop(PokerSound.SFX_CardDistributeOnce);
        if (table.unsortedPlayers.FirstOrDefault() is { slotIndex: >= 0 } me) me.SetMyInfoRank();
    }

    /// <summary>The hands that reached the showdown turn up, each with its category over the whole board.</summary>
    private void OnShowdown(HandsShown shown)
    {
        table.matchOnGoing = false;
        table.SetShowdown(true);
        var board = table.State.TableCards.ToArray();
        for (var i = 0; i < board.Length && i < table.tableCard.Length; i++) table.tableCard[i].IsVisible = true;
        foreach (var hand in shown.Hands)
        {
            if (table.SeatOf(hand.Slot) is not { slotIndex: >= 0 } seat) continue;
            seat.InstallHandCard(hand.Card1, hand.Card2);
            if (board.Length == 5) seat.TakeHand(HandEvaluator.Evaluate(board, hand.Card1, hand.Card2));
            seat.ShowMyCard(true);
        }
        foreach (var seat in table.turnManager.matchPlayers.Where(s => s.isFolded)) seat.myCardBack.SetActive(false);
    }

    private bool potsPaid;

    private void OnPotAwarded(PotPaid paid)
    {
        table.matchOnGoing = false;
        if (!potsPaid)
        {
            potsPaid = true;
            table.DeactiveChips();
            if (!table.showdown)
            {
                // A fold win shows no hand.
                foreach (var seat in table.turnManager.matchPlayers) seat.myCardBack.SetActive(false);
            }
        }
        foreach (var share in paid.Shares) ChangeSeat(share.Slot, s => s with { Stack = s.Stack + share.Share - share.Fee });
        table.GiveThePotToWinner(new PotAwarded(paid.Index, paid.Amount, [.. paid.Shares.Select(x => new PotShare(x.Slot, x.Share, x.Fee))]));
        PokerSound.Play(PokerSound.SFX_CoinSpread);
    }

    private void OnMatchSettled(MatchSettled settled)
    {
        lastSettled = settled;
        table.matchOnGoing = false;
        if (dealRoutine != null) StopCoroutine(dealRoutine);
        dealRoutine = null;
        var results = settled.Results
            .Select(r => new PokerSeatResult(r.Slot, SeatOf(r.Slot)?.myPlayer?.NickName ?? r.PlayerId.ToString(CultureInfo.InvariantCulture),
                r.CoinBet, r.CoinWon, r.CoinAfter))
            .ToList();
        foreach (var r in settled.Results)
        {
            if (serverSeats.TryGetValue(r.Slot, out var s) && s.PlayerId == r.PlayerId) serverSeats[r.Slot] = s with { Stack = r.CoinAfter, InMatch = false };
        }
        ReportMatchResults(results);
        if (afterMatchRoutine != null) StopCoroutine(afterMatchRoutine);
        afterMatchRoutine = StartCoroutine(AfterMatch());
    }

    private _PlayerPokerActor? SeatOf(int slot) => table.SeatOf(slot) is { slotIndex: >= 0 } seat ? seat : null;

    /// <summary>The payout's celebration, then the table is cleared for the next deal (at once when the deal comes first).</summary>
    private IEnumerator AfterMatch()
    {
        table.CelebrateFromServer(true);
        yield return new WaitForSeconds(ServerPayoutStep);
        afterMatchRoutine = null;
        FinishMatch();
    }

    private void CutAfterMatchShort()
    {
        if (afterMatchRoutine == null) return;
        StopCoroutine(afterMatchRoutine);
        afterMatchRoutine = null;
        FinishMatch();
    }

    private void FinishMatch()
    {
        table.CelebrateFromServer(false);
        table.SetShowdown(false);
        table.potOnTable.Clear();
        potsPaid = false;
        foreach (var card in table.tableCard) card.IsVisible = false;
        var seats = table.turnManager.matchPlayers.ToList();
        foreach (var seat in seats) seat.ShowMyCard(false);
        foreach (var seat in table.stockPlayers) seat?.ResetPanel();
        table.turnManager.ResetMatch(seats);
        var lastDealer = table.State.Dealer >= 0 ? table.State.Dealer : table.State.LastDealer;
        table.Adopt(HoldemState.Initial with { StartBet = table.startBet, LastDealer = lastDealer, MatchNumber = table.State.MatchNumber });
        foreach (var r in lastSettled?.Results ?? [])
        {
            if (SeatOf(r.Slot) is { } seat && serverSeats.TryGetValue(r.Slot, out var s) && s.PlayerId == r.PlayerId)
            {
                seat.myMoney = r.CoinAfter;
                seat.UpdateUIPlayer();
            }
        }
        lastSettled = null;
        matchesPlayed++;
        if (GlobalVariables.bQuitOnNextRound)
        {
            GlobalVariables.bQuitOnNextRound = false;
            LeaveTable();
        }
        else if (GlobalVariables.bSwitchTableNextRound)
        {
            GlobalVariables.bSwitchTableNextRound = false;
            ImLeaving();
            PokerManager.instance?.LoadSwitchTable();
        }
    }

    /// <summary>Changes one seat of the table's state as the server said.</summary>
    private void ChangeSeat(int slot, Func<HoldemSeat, HoldemSeat> change)
    {
        var state = table.State;
        var i = state.Seats.IndexOf(state.Seat(slot)!);
        if (i < 0) return;
        table.Adopt(state with { Seats = state.Seats.SetItem(i, change(state.Seats[i])) });
    }
}

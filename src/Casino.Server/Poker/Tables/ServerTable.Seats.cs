using Casino.Protocol.Tables;

namespace Casino.Server.Poker.Tables;

// The seats: players sit with a buy-in, stand up, rebuy, lose and regain their connection; the house
// seats its bots beside a player alone and takes them away when no player is left.
internal sealed partial class ServerTable
{
    /// <summary>A member's request, the sender named by the room service (its proved player id and member number).</summary>
    public async Task RequestAsync(int playerId, int actor, TableRequest request)
    {
        if (stopped) return;
        switch (request)
        {
            case SitRequest sit:
                await SitAsync(playerId, actor, sit);
                break;
            case ActRequest act:
                await ActAsync(playerId, actor, act);
                break;
            case RebuyRequest rebuy:
                await RebuyAsync(playerId, actor, rebuy);
                break;
            case StandRequest:
                if (SeatOf(playerId) is { } seat) await LeaveAsync(seat);
                else Refuse(actor, request, "You have no seat at this table.");
                break;
            default:
                SendTo(actor, SnapshotFor(playerId));
                break;
        }
    }

    private async Task SitAsync(int playerId, int actor, SitRequest sit)
    {
        if (SeatOf(playerId) is not null) { Refuse(actor, sit, "You have a seat at this table already."); return; }
        if (sit.Slot is < 0 or >= TableWire.Seats) { Refuse(actor, sit, $"There is no seat {sit.Slot}; seats are 0 to {TableWire.Seats - 1}."); return; }
        if (seats[sit.Slot] is not null) { Refuse(actor, sit, $"Seat {sit.Slot} is taken."); return; }
        if (sit.BuyIn < MinimumBet) { Refuse(actor, sit, $"The buy-in must be at least the minimum bet {MinimumBet}."); return; }
        if (await BuyInAsync(playerId, actor, sit, sit.BuyIn) is not { } wallet) return;
        if (wallet < MinimumBet) { Refuse(actor, sit, $"Your coins do not cover the minimum bet {MinimumBet}."); return; }
        var seat = seats[sit.Slot] = new TableSeat(sit.Slot, playerId, isBot: false, wallet, actor);
        PublishSeated();
        Broadcast(new SeatTaken(StateOf(seat)));
        SendTo(actor, SnapshotFor(playerId));
        Evaluate();
    }

    private async Task RebuyAsync(int playerId, int actor, RebuyRequest rebuy)
    {
        if (SeatOf(playerId) is not { } seat) { Refuse(actor, rebuy, "You have no seat at this table."); return; }
        if (InMatch(seat)) { Refuse(actor, rebuy, "A rebuy waits until the match is over."); return; }
        if (rebuy.Amount <= 0) { Refuse(actor, rebuy, "A rebuy must add coins."); return; }
        if (await BuyInAsync(playerId, actor, rebuy, seat.Stack + rebuy.Amount) is not { } wallet) return;
        if (wallet == seat.Stack) { Refuse(actor, rebuy, "Nothing was added: your coins or the table's ceiling do not allow it."); return; }
        seat.Stack = wallet;
        seat.SittingOut = wallet < MinimumBet;
        Broadcast(new SeatTaken(StateOf(seat)));
        Evaluate();
    }

    /// <summary>Fills the player's wallet up to <paramref name="wanted"/> in one transaction; null (and the sender told) when it could not run.</summary>
    private async Task<long?> BuyInAsync(int playerId, int actor, TableRequest request, long wanted)
    {
        try
        {
            return await db.InTransactionAsync((connection, tx) =>
                PokerWallets.BuyInAsync(connection, tx, playerId, Name, wanted, options.MaxBuyIn(MinimumBet), Now), default);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            log.LogError(e, "Table {Room}: the buy-in of player {Player} could not be stored", Name, playerId);
            Refuse(actor, request, "Your coins could not be taken to the table just now; nothing changed. Try again.");
            return null;
        }
    }

    /// <summary>A player leaves its seat. Mid-hand its bets stay in the pot; it is folded on its turn and freed at the settlement.</summary>
    private async Task LeaveAsync(TableSeat seat)
    {
        if (InMatch(seat))
        {
            seat.Leaving = true;
            Broadcast(new SeatTaken(StateOf(seat)));
            if (referee!.State.TurnNow == seat.Slot && referee.State.Stage == Casino.Holdem.TableStage.Acting) ServerActs(seat.Slot);
            return;
        }
        await FreeAsync(seat, "left");
        Evaluate();
    }

    /// <summary>Takes a seat away; a player's wallet goes back to its balance in the same step.</summary>
    private async Task FreeAsync(TableSeat seat, string reason)
    {
        seats[seat.Slot] = null;
        PublishSeated();
        Broadcast(new SeatFreed(seat.Slot, seat.PlayerId, reason));
        if (!seat.IsBot) await wallets.CashOutAsync(seat.PlayerId, Name, Now);
    }

    /// <summary>The room service's news of a member, by its player id.</summary>
    public async Task MemberChangedAsync(int playerId, int actor, MemberChange change)
    {
        if (stopped) return;
        var seat = SeatOf(playerId);
        switch (change)
        {
            case MemberChange.Joined:
                SendTo(actor, SnapshotFor(playerId));
                break;
            case MemberChange.Dropped when seat is not null:
                seat.Away = true;
                Broadcast(new SeatAway(seat.Slot, true));
                break;
            case MemberChange.Back:
                if (seat is not null)
                {
                    seat.Actor = actor;
                    seat.Away = false;
                    Broadcast(new SeatAway(seat.Slot, false));
                }
                SendTo(actor, SnapshotFor(playerId));
                Evaluate();
                break;
            case MemberChange.Left when seat is not null:
                seat.Away = true;
                await LeaveAsync(seat);
                break;
        }
    }

    /// <summary>
    /// Between matches: bots go when no player sits; a player alone gets the house's bots after a short
    /// wait; two seats that can play, a player's among them, start the countdown to the next deal (bots
    /// alone, beside players who are away or sitting out, are not dealt).
    /// </summary>
    private void Evaluate()
    {
        if (stopped || match is not null) return;
        if (!seats.Any(s => s is { IsBot: false, Leaving: false }))
        {
            StopClock();
            foreach (var bot in seats.Where(s => s is { IsBot: true }).ToList()) _ = FreeAsync(bot!, "house");
            idle(this);
            return;
        }
        var playable = Playable();
        if (playable.Count >= 2 && playable.Any(s => !s.IsBot))
        {
            if (dealDue) return;
            dealDue = true;
            var wait = TimeSpan.FromSeconds(options.NextMatchSeconds);
            Broadcast(new NextMatchIn((long)wait.TotalMilliseconds));
            Schedule(wait, DealAsync);
            return;
        }
        dealDue = false;
        if (seats.Count(s => s is not null) < Math.Min(options.BotSeats, TableWire.Seats))
            Schedule(TimeSpan.FromSeconds(options.SoloBotSeconds), SeatBots);
        else
            StopClock();
    }

    private bool dealDue;

    /// <summary>The seats a deal would include: not away, not leaving, not sitting out, covering the minimum bet.</summary>
    private List<TableSeat> Playable() =>
        seats.OfType<TableSeat>().Where(s => !s.Away && !s.Leaving && !s.SittingOut && s.Stack >= MinimumBet).ToList();

    /// <summary>The house seats bots (ids below the first account id) with its chips until the bot seats are taken.</summary>
    private void SeatBots()
    {
        var ceiling = options.MaxBuyIn(MinimumBet);
        for (var slot = 0; slot < TableWire.Seats && seats.Count(s => s is not null) < options.BotSeats; slot++)
        {
            if (seats[slot] is not null) continue;
            var chips = MinimumBet * dice.Next(30, (int)Math.Max(31, options.MaxBuyInTimes + 1));
            var bot = seats[slot] = new TableSeat(slot, BotId(slot), isBot: true, Math.Min(chips, ceiling), Casino.Rooms.Room.ServerActor);
            Broadcast(new SeatTaken(StateOf(bot)));
        }
        Evaluate();
    }

    /// <summary>A bot's id: below the first account id, one per seat.</summary>
    private int BotId(int slot) => Math.Max(1, options.FirstPlayerId - TableWire.Seats + slot);

    /// <summary>Frees every seat whose rebuy time ran out; sets the clock for the next one.</summary>
    private async Task FreeExpiredRebuysAsync()
    {
        var now = time.GetUtcNow();
        foreach (var seat in seats.OfType<TableSeat>().Where(s => s.SittingOut && !InMatch(s) && rebuyDeadlines.GetValueOrDefault(s.PlayerId) <= now).ToList())
        {
            rebuyDeadlines.Remove(seat.PlayerId);
            await FreeAsync(seat, "bankrupt");
        }
        ArmRebuyClock();
        Evaluate();
    }

    private readonly Dictionary<int, DateTimeOffset> rebuyDeadlines = [];

    private void ArmRebuyClock()
    {
        rebuyClock?.Dispose();
        rebuyClock = null;
        var live = rebuyDeadlines.Where(d => SeatOf(d.Key) is { SittingOut: true }).Select(d => d.Value).ToList();
        if (live.Count == 0) return;
        var due = live.Min() - time.GetUtcNow();
        rebuyClock = time.CreateTimer(_ => Post(FreeExpiredRebuysAsync), null, due < TimeSpan.Zero ? TimeSpan.Zero : due, Timeout.InfiniteTimeSpan);
    }
}

/// <summary>What the room service told the table about a member.</summary>
internal enum MemberChange
{
    Joined,
    Dropped,
    Back,
    Left,
}

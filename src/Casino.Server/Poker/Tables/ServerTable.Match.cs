using System.Collections.Immutable;
using Casino.Holdem;
using Casino.Protocol.Tables;

namespace Casino.Server.Poker.Tables;

// The match: the deal, the turns on the server's clock, the bots, the streets, the payout and the settlement.
internal sealed partial class ServerTable
{
    private PokerMatch? match;
    private HoldemReferee? referee;
    private int lastDealer = -1;
    private int matchNumber;

    /// <summary>The running match's table as the rules hold it, or null between matches. Read it on the table's loop or while it is idle.</summary>
    internal HoldemState? State => referee?.State;

    private bool InMatch(TableSeat seat) => match is not null && match.AtSeat(seat.Slot)?.PlayerId == seat.PlayerId;

    private async Task DealAsync()
    {
        dealDue = false;
        if (match is not null) return;
        var playing = Playable();
        if (playing.Count < 2 || !playing.Any(s => !s.IsBot))
        {
            Evaluate();
            return;
        }
        var cards = PokerDealer.Deal(playing.Count);
        var dealt = playing.Select((s, i) => new PokerSeat(s.Slot, s.PlayerId, s.IsBot, s.Stack, cards[5 + 2 * i], cards[6 + 2 * i])).ToArray();
        var now = Now;
        int roundId;
        try
        {
            roundId = await db.InTransactionAsync((connection, tx) =>
                PokerMatchStore.InsertAsync(connection, tx, Name, MinimumBet, 0, "", cards, dealt, now), default);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            // Nothing was dealt and no chip moved: the table tries again after the usual wait.
            log.LogError(e, "Table {Room}: a match could not be stored, so it was not dealt; trying again", Name);
            Schedule(TimeSpan.FromSeconds(Math.Max(1, options.NextMatchSeconds)), Evaluate);
            return;
        }
        var judge = HoldemReferee.Start(MinimumBet, dealt, cards, lastDealer < 0 ? null : lastDealer);
        var refusal = judge.Deal(out var events);
        var dealtMatch = new PokerMatch(roundId, Name, MinimumBet, 0, "", cards, dealt, now, judge);
        if (refusal is not null)
        {
            // The reason may name cards: it stays out of the log, which never prints a deal.
            log.LogError("Table {Room}: the rules refused the deal of round {Round}; it is called off", Name, roundId);
            await poker.CloseAsync(dealtMatch, now, "its deal was refused", default);
            return;
        }
        match = dealtMatch;
        referee = judge;
        Record(0, "deal", -1, 0);
        var state = judge.State;
        matchNumber++;
        Broadcast(new MatchDealt(matchNumber, roundId, dealt.Select(s => s.Seat).ToArray(), dealt.Select(s => s.Chips).ToArray(),
            state.Dealer, state.SmallBlind, state.BigBlind));
        foreach (var s in dealt.Where(s => !s.IsBot))
            SendTo(SeatOf(s.PlayerId)?.Actor ?? Casino.Rooms.Room.ServerActor, new HoleCards(s.Seat, s.Card1, s.Card2));
        Publish(events, byServer: false, HoldemState.Initial);
        await DriveAsync();
    }

    /// <summary>A player's action for its own seat; anything else is refused to it and changes nothing.</summary>
    private async Task ActAsync(int playerId, int actor, ActRequest act)
    {
        var seat = SeatOf(playerId);
        if (seat is null || seat.Slot != act.Slot)
        {
            Refuse(actor, act, $"Seat {act.Slot} is not yours.");
            return;
        }
        if (referee is null || referee.State.Stage != TableStage.Acting || referee.State.TurnNow != seat.Slot)
        {
            Refuse(actor, act, $"It is not seat {act.Slot}'s turn.");
            return;
        }
        var kind = (ActionKind)(int)act.Action;
        var refusal = Apply(new ActCommand(seat.Slot, kind, kind == ActionKind.Fold ? 0 : act.Amount), playerId, byServer: false);
        if (refusal is not null)
        {
            Refuse(actor, act, refusal);
            return;
        }
        await DriveAsync();
    }

    /// <summary>Applies a command and tells the members what it did; null when the rules took it.</summary>
    private string? Apply(HoldemCommand command, int sender, bool byServer)
    {
        var before = referee!.State;
        var refusal = referee.Apply(command, out var events);
        if (refusal is not null) return refusal;
        var (method, slot, amount) = command switch
        {
            ActCommand a => (a.Kind.ToString(), a.Slot, a.Amount),
            StepCommand s => (s.Kind.ToString(), -1, 0L),
            _ => (command.GetType().Name, -1, 0L),
        };
        Record(sender, method, slot, amount);
        Publish(events, byServer, before);
        return null;
    }

    private void Record(int sender, string method, int slot, long amount) =>
        match!.Steps.Add(new PokerMatchStep(sender, method, slot, amount, Now));

    /// <summary>Moves the match on by itself until a seat must act or a pause is due.</summary>
    private async Task DriveAsync()
    {
        while (match is not null && referee is not null && !stopped)
        {
            var state = referee.State;
            switch (state.Stage)
            {
                case TableStage.TurnDue:
                    Apply(new StepCommand(StepKind.NextTurn), 0, byServer: true);
                    continue;
                case TableStage.Acting:
                    BeginTurn(state);
                    return;
                case TableStage.RoundEndDue:
                    Schedule(TimeSpan.FromSeconds(options.StepPauseSeconds), () =>
                    {
                        Apply(new StepCommand(StepKind.EndRound), 0, byServer: true);
                        return DriveAsync();
                    });
                    return;
                case TableStage.PayoutDue:
                    Schedule(TimeSpan.FromSeconds(options.StepPauseSeconds), () =>
                    {
                        Apply(new StepCommand(StepKind.Payout), 0, byServer: true);
                        return DriveAsync();
                    });
                    return;
                default:
                    await SettleAsync();
                    return;
            }
        }
    }

    /// <summary>The turn seat's time starts: a bot thinks, a seat whose player left folds at once, a player has its 15 s and the grace.</summary>
    private void BeginTurn(HoldemState state)
    {
        var slot = state.TurnNow;
        var seat = seats[slot];
        var dealt = state.Seat(slot)!;
        var turn = TimeSpan.FromSeconds(TableWire.TurnSeconds);
        var grace = TimeSpan.FromSeconds(TableWire.GraceSeconds);
        Broadcast(new TurnBegan(slot, (long)turn.TotalMilliseconds, (long)grace.TotalMilliseconds,
            Math.Min(Math.Max(0, state.LastBet - dealt.ChipsBet), dealt.Stack), HoldemRules.MinimumRaiseTo(state), dealt.ChipsBet + dealt.Stack));
        turnEnds = time.GetUtcNow() + turn + grace;
        if (seat is null || seat.Leaving || seat.PlayerId != match!.AtSeat(slot)?.PlayerId)
        {
            ServerActs(slot);
            return;
        }
        if (seat.IsBot)
        {
            var think = options.BotThinkMinSeconds + (options.BotThinkMaxSeconds - options.BotThinkMinSeconds) * dice.NextFloat();
            Schedule(TimeSpan.FromSeconds(Math.Max(0, think)), () => BotActs(slot));
            return;
        }
        Schedule(turn + grace, () =>
        {
            ServerActs(slot);
            return Task.CompletedTask;
        });
    }

    private DateTimeOffset turnEnds;

    private Task BotActs(int slot)
    {
        var state = referee!.State;
        if (state.Stage != TableStage.Acting || state.TurnNow != slot) return Task.CompletedTask;
        var decision = HoldemBot.Decide(state, slot, dice);
        // Should a raise fall outside what the rules take, the bot calls, and failing that folds.
        if (decision is null || Apply(decision, 0, byServer: false) is not null)
        {
            var owed = Math.Max(0, state.LastBet - state.Seat(slot)!.ChipsBet);
            if (Apply(new ActCommand(slot, ActionKind.CheckCall, Math.Min(owed, state.Seat(slot)!.Stack)), 0, byServer: false) is not null)
                Apply(new ActCommand(slot, ActionKind.Fold), 0, byServer: false);
        }
        return DriveAsync();
    }

    /// <summary>The server acts for a seat whose time ran out or whose player left: a check when nothing is owed, otherwise a fold.</summary>
    private void ServerActs(int slot)
    {
        var state = referee!.State;
        if (state.Stage != TableStage.Acting || state.TurnNow != slot) return;
        var seat = state.Seat(slot)!;
        var leaving = seats[slot] is not { Leaving: false } || seats[slot]!.PlayerId != match!.AtSeat(slot)?.PlayerId;
        var owed = state.LastBet - seat.ChipsBet;
        var command = owed == 0 && !leaving ? new ActCommand(slot, ActionKind.CheckCall, 0) : new ActCommand(slot, ActionKind.Fold);
        Apply(command, 0, byServer: true);
        Post(DriveAsync);
    }

    /// <summary>Moves the result to the wallets and the house in one transaction, then frees, sits out or keeps each seat.</summary>
    private async Task SettleAsync()
    {
        var settled = match!;
        var result = settled.Referee.Result!;
        var leavers = seats.OfType<TableSeat>().Where(s => s.Leaving && InMatch(s)).Select(s => s.PlayerId).ToHashSet();
        try
        {
            await poker.SettleAsync(settled, result, Now, default,
                s => leavers.Contains(s.PlayerId) ? " (left mid-hand: its bets stayed in the pot)" : "");
        }
        catch (Exception e)
        {
            log.LogError(e, "Table {Room}: round {Round} could not be settled; trying again", Name, settled.RoundId);
            Schedule(TimeSpan.FromSeconds(1), SettleAsync);
            return;
        }
        lastDealer = referee!.State.LastDealer;
        match = null;
        referee = null;
        Broadcast(new MatchSettled(settled.RoundId,
            result.Select(r => new SeatOutcome(r.Seat, r.PlayerId, r.CoinBet, r.CoinWon, r.CoinAfter)).ToArray()));
        var ceiling = options.MaxBuyIn(MinimumBet);
        foreach (var r in result)
        {
            if (seats[r.Seat] is not { } seat || seat.PlayerId != r.PlayerId) continue;
            seat.Stack = seat.IsBot ? Math.Min(r.CoinAfter, ceiling) : r.CoinAfter;
            if (seat.Leaving) await FreeAsync(seat, "left");
            else if (seat.IsBot && seat.Stack < MinimumBet) await FreeAsync(seat, "house");
            else if (seat.Stack < MinimumBet && !seat.SittingOut)
            {
                seat.SittingOut = true;
                rebuyDeadlines[seat.PlayerId] = time.GetUtcNow() + TimeSpan.FromSeconds(options.RebuySeconds);
                Broadcast(new SeatTaken(StateOf(seat)));
            }
        }
        ArmRebuyClock();
        Evaluate();
    }
}

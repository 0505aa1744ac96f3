using System.Collections.Immutable;
using Casino.Holdem;
using Casino.Protocol.Tables;

namespace Casino.Server.Poker.Tables;

// What the members see: the rules' events turned into messages that carry no card a player at a real
// table could not see (no hand ranks, no table card before its street, hole cards only at the showdown).
internal sealed partial class ServerTable
{
    /// <summary>Tells the members what a command did; <paramref name="before"/> is the table before it (the payout clears the folds).</summary>
    private void Publish(ImmutableArray<HoldemEvent> events, bool byServer, HoldemState before)
    {
        var state = referee!.State;
        var collected = false;
        var shown = false;
        foreach (var e in events)
        {
            if (collected && e is not BetsCollected)
            {
                Broadcast(new PotsGathered(PotsOf(state)));
                collected = false;
            }
            switch (e)
            {
                case BetPlaced b:
                    Broadcast(new SeatBet(b.Slot, b.Amount, b.Stack, b.ChipsBet, b.LastBet));
                    break;
                case SeatActed a:
                    Broadcast(new SeatPlayed(a.Slot, (TableAction)(int)a.Kind, a.Amount, a.AllIn, byServer));
                    break;
                case BetReturned r:
                    Broadcast(new SeatBetReturned(r.Slot, r.Amount, r.Stack, r.ChipsBet));
                    break;
                case BetsCollected:
                    collected = true;
                    break;
                case TableCardsOpened { Count: > 0 } t:
                    var to = Math.Min(state.TableCards.Length, t.From + t.Count);
                    Broadcast(new BoardTurned(t.From, state.TableCards[t.From..to].ToArray(), state.TableCards[..to].ToArray()));
                    break;
                case PotAwarded p:
                    if (!shown && !before.FromFold)
                    {
                        Broadcast(new HandsShown(before.Seats.Where(s => !s.Folded)
                            .Select(s => new ShownHand(s.Slot, s.Hole1, s.Hole2, CategoryOf(s.Hand.Rank))).ToArray()));
                    }
                    shown = true;
                    Broadcast(new PotPaid(p.Index, p.Amount, p.Shares.Select(x => new PotShareView(x.Slot, x.Share, x.Fee)).ToArray()));
                    break;
            }
        }
        if (collected) Broadcast(new PotsGathered(PotsOf(state)));
    }

    /// <summary>A hand's category as the wire names it: "high_card", "one_pair", ... "royal_flush".</summary>
    private static string CategoryOf(HandRankPoker rank) => rank switch
    {
        HandRankPoker.highCard => "high_card",
        HandRankPoker.onePair => "one_pair",
        HandRankPoker.twoPairs => "two_pairs",
        HandRankPoker.threeOfaKind => "three_of_a_kind",
        HandRankPoker.straight => "straight",
        HandRankPoker.flush => "flush",
        HandRankPoker.fullHouse => "full_house",
        HandRankPoker.fourOfAKind => "four_of_a_kind",
        HandRankPoker.straightFlush => "straight_flush",
        HandRankPoker.royalFlush => "royal_flush",
        _ => "none",
    };

    private static long[] PotsOf(HoldemState state) => state.Pots.Select(p => p.Amount).ToArray();

    private SeatState StateOf(TableSeat seat)
    {
        var dealt = referee?.State.Seat(seat.Slot) is { } s && InMatch(seat) ? s : null;
        return new SeatState(seat.Slot, seat.PlayerId, seat.IsBot, dealt?.Stack ?? seat.Stack, dealt?.ChipsBet ?? 0, dealt is not null,
            dealt?.Folded ?? false, dealt?.AllIn ?? false, seat.Away, seat.Leaving, seat.SittingOut);
    }

    /// <summary>The table as <paramref name="playerId"/> may see it: its own hole cards only, the board as far as it is turned.</summary>
    private TableSnapshot SnapshotFor(int playerId)
    {
        var state = referee?.State;
        var own = SeatOf(playerId);
        var dealt = own is not null && match?.AtSeat(own.Slot) is { } d && d.PlayerId == playerId ? d : null;
        var acting = state is { Stage: TableStage.Acting };
        var left = acting ? Math.Max(0, (long)(turnEnds - time.GetUtcNow()).TotalMilliseconds) : 0;
        return new TableSnapshot(MinimumBet, matchNumber, match?.RoundId ?? 0,
            seats.OfType<TableSeat>().Select(StateOf).ToArray(),
            state?.Dealer ?? -1, state?.SmallBlind ?? -1, state?.BigBlind ?? -1,
            state?.VisibleTableCards.ToArray() ?? [], state is null ? [] : PotsOf(state), state?.LastBet ?? 0,
            acting ? state!.TurnNow : -1, left, own?.Slot ?? -1, dealt is null ? [] : [dealt.Card1, dealt.Card2]);
    }
}

/*
 * Checks a requested deal, then rebuilds the working table for a new match and posts its blinds.
 * Start makes every check before its first write to the table, and the text it returns on failure
 * makes Apply hand back the old state. On success it fills the seats, already ranked, and calls
 * StartFirstTurn, which opens the first pot and gives out the roles through TakeRole. The table is
 * then left in TurnDue, waiting for a NextTurn step.
 */
using System.Collections.Immutable;

namespace Casino.Holdem;

/// <summary>The deal: seats, hands ranked over all five table cards, roles, blinds and the first turn.</summary>
public static partial class HoldemRules
{
    private static string? Start(TableWork w, StartMatchCommand c)
    {
        if (w.Stage != TableStage.NoMatch)
        {
            return "A match is already running at this table.";
        }

        if (c.StartBet < MinimumStartBet)
        {
            return $"The minimum bet must be {MinimumStartBet} or more, so that the small blind is not 0, got {c.StartBet}.";
        }

        // A default ImmutableArray throws when its length is read, so it counts as empty and gets
        // the ordinary refusal.
        var players = c.Players.IsDefault ? [] : c.Players;
        if (players.Length < 2)
        {
            return $"A match needs two seats or more, got {players.Length}.";
        }

        // Must come before the checks below, which read Slot and Stack of every player without a
        // null test.
        if (players.Any(p => p is null || p.Slot < 0))
        {
            return "Every player needs a slot of 0 or more.";
        }

        if (players.Select(p => p.Slot).Distinct().Count() != players.Length)
        {
            return "Two players were given the same slot.";
        }

        if (players.FirstOrDefault(p => p.Stack <= 0) is { } broke)
        {
            return $"Slot {broke.Slot} has no chips to play with.";
        }

        var table = c.TableCards.IsDefault ? [] : c.TableCards;
        if (table.Length != 5)
        {
            return $"A match is dealt five table cards, got {table.Length}.";
        }

        // Table and hole cards go into one list, so a card shared between a hand and the table is
        // caught as well.
        var dealt = table.Concat(players.SelectMany(p => new[] { p.Hole1, p.Hole2 })).ToList();
        foreach (int card in dealt)
        {
            if (!CardCode.IsValid(card))
            {
                return $"Card {card} is not a card index from 0 to 51.";
            }
        }

        if (dealt.Distinct().Count() != dealt.Count)
        {
            return "A card was dealt twice.";
        }

        // A position among the seats, not a slot. It is the previous dealer's, because the
        // position moves on by one below.
        if (c.PreviousDealer is { } previous)
        {
            w.LastDealer = previous;
        }

        // Seats, hands, ranks and the turn order all share this slot order, so index i means the
        // same player in each.
        var ordered = players.OrderBy(p => p.Slot).ToList();
        var hands = ordered.Select(p => HandEvaluator.Evaluate(table.AsSpan(), p.Hole1, p.Hole2)).ToList();
        var ranks = ShowdownRanking.Rank(hands);

        w.Seats.Clear();
        for (int i = 0; i < ordered.Count; i++)
        {
            var p = ordered[i];
            w.Seats.Add(new TableWork.SeatWork(new HoldemSeat(p.Slot, p.Stack, 0, 0, false, false, false, p.Hole1, p.Hole2, hands[i], ranks[i])));
        }

        w.StartBet = c.StartBet;
        w.TableCards = table;
        w.Current.Clear();
        w.Current.AddRange(ordered.Select(p => p.Slot));
        w.Pots.Clear();
        w.LastPotIndex = 0;
        w.Fees = 0;
        w.FromFold = false;
        w.LastBet = 0;
        w.BiggestBet = 0;
        w.Dealer = w.SmallBlind = w.BigBlind = -1;
        w.MatchNumber++;

        int n = w.Current.Count;
        // With three seats, −1 becomes 0, 1 becomes 2, and 2 or more wraps to 0, so the result is
        // a valid position even if the last match had more seats.
        w.LastDealer = GetIndexValueRound(w.LastDealer, n);
        w.Phase = 0;
        w.Emit(new MatchStarted(w.MatchNumber, w.Current.ToImmutableArray(), w.LastDealer, w.StartBet));
        for (int i = 0; i < w.Seats.Count; i++)
        {
            w.Emit(new HandRanked(w.Seats[i].Slot, hands[i], ranks[i]));
        }

        StartFirstTurn(w);
        return null;
    }

    /// <summary>Roles and blinds; the first turn goes to the seat after the big blind (heads-up: the small blind).</summary>
    private static void StartFirstTurn(TableWork w)
    {
        int n = w.Current.Count;
        int d = w.LastDealer;
        AddPot(w, 0, 0, w.Current);
        // Set before the blinds so that a short big blind does not lower the call: at a start bet
        // of 100, a stack of 60 posts 60 and LastBet stays 100.
        w.LastBet = w.StartBet;
        int At(int position) => w.Current[position % n];

        if (n >= 3)
        {
            TakeRole(w, At(d), _GameRoleEnums.Dealer);
            TakeRole(w, At(d + 1), _GameRoleEnums.SmallBlind);
            TakeRole(w, At(d + 2), _GameRoleEnums.BigBlind);
            w.TurnNow = At(d + 2);
        }
        else
        {
            // Heads-up the dealer is the small blind and no dealer button shows.
            TakeRole(w, At(d), _GameRoleEnums.SmallBlind);
            TakeRole(w, At(d + 1), _GameRoleEnums.BigBlind);
            w.TurnNow = At(d + 1);
        }

        // TurnNow is the big blind here, so the seat after it opens; with three seats that is the
        // dealer.
        w.NextTurn = After(w, w.TurnNow);
        w.Stage = TableStage.TurnDue;
    }

    /// <summary>
    /// DoBet caps a blind at the seat's stack and adds to its bets, hence the zeroing first.
    /// </summary>
    private static void TakeRole(TableWork w, int slot, _GameRoleEnums role)
    {
        var seat = w.Seat(slot);
        seat.ChipsBet = 0;
        seat.TotalBet = 0;
        w.Emit(new RoleTaken(slot, role));
        switch (role)
        {
            case _GameRoleEnums.Dealer:
                w.Dealer = slot;
                break;
            case _GameRoleEnums.SmallBlind:
                w.SmallBlind = slot;
                DoBet(w, seat, SmallBlindOf(w.StartBet));
                break;
            case _GameRoleEnums.BigBlind:
                w.BigBlind = slot;
                DoBet(w, seat, w.StartBet);
                break;
        }

        // A posted blind is not the seat's action: the big blind still gets its option to check or raise
        // when everybody only called.
        seat.HasActed = false;
    }
}

/*
 * Runs the match cycle of a table played on this device alone, from seating through dealing to the
 * pause before the next match. PrepareRound picks the seats that can play and starts DealMatch,
 * which draws the cards, waits for the deal animation and hands over to the table's StartMatch.
 * RoutineNextMatch closes the loop: after a pause RestartGameRound clears the table and calls
 * PrepareRound again. In a joined room PrepareRound returns at once. Along the way msgDelayPoker
 * names the pending step, which WaitingStuckMasterDC reads to decide what to repeat.
 */
using System.Collections;
using Casino.Platform;
using Casino.Poker.Screens;
using Casino.Poker.Table;

namespace Casino.Poker.Match;

/// <summary>Seating, dealing and the pause from one match to the next.</summary>
public sealed partial class PhotonTexasPokerManager
{
    public const float CardDealSeconds = 0.3f;
    public const float PauseAfterMatch = 2f;

    /// <summary>Seats a member (or a bot) at a slot and binds its relay.</summary>
    public void SeatMember(int slot, IPokerMember member, bool isBot, long money)
    {
        // Active starts false, so a newcomer joins no match until PrepareRound sets it.
        member.SetProperties(new Dictionary<string, object?>
        {
            [PhotonEnums.Player.SlotIndex] = slot,
            [PhotonEnums.Player.Money] = money,
            [PhotonEnums.Player.IsBot] = isBot,
            [PhotonEnums.Player.Active] = false,
            [PhotonEnums.Player.Name] = member.NickName,
        });
        var relay = table.stockParasite[slot];
        relay.owner = member;
        if (isBot)
        {
            // RefreashPWithBot appends this list to the room's members, so the ready and active
            // counts include the bot.
            bots.Add(member);
        }

        relay.CallInitialize(isBot);
    }

    /// <summary>Prepares and deals a match when two seats or more can pay the blinds.</summary>
    public void PrepareRound()
    {
        // A networked table is dealt by the server.
        if (IsNetworked) return;

        var ready = table.stockPlayers
            .Where(s => s?.myPlayer != null && s.myPlayer.GetBool(PhotonEnums.Player.ReadyInitialized))
            .Cast<_PlayerPokerActor>()
            .ToList();
        // The comparison is strict: with a startBet of 100, a stack of 100 sits out and 101 plays.
        foreach (var seat in ready)
        {
            // A stack that cannot cover the big blind sits out.
            bool plays = seat.myMoney > table.startBet;
            seat.myPlayer!.SetProperties(new Dictionary<string, object?>
            {
                [PhotonEnums.Player.Active] = plays,
                [PhotonEnums.Player.NextRoundIn] = plays,
            });
        }

        var players = ready.Where(s => s.myPlayer!.GetBool(PhotonEnums.Player.Active)).ToList();
        if (players.Count < 2)
        {
            stopReason = $"{players.Count} seat(s) can pay the blinds";
            Logger.D($"No match: {stopReason}");
            return;
        }

        stopReason = "";
        msgDelayPoker = StartRoundLabel;
        StartCoroutine(DealMatch(players));
    }

    private IEnumerator DealMatch(List<_PlayerPokerActor> players)
    {
        // One deck serves the whole match: five table cards come off first, then two per seat in
        // list order, so three players use 5 + 3 × 2 = 11 cards.
        var deck = new PokerDeck(deckRandom);
        table.InstallCardTable([deck.Deal(), deck.Deal(), deck.Deal(), deck.Deal(), deck.Deal()]);
        foreach (var seat in players)
        {
            int id1 = deck.Deal();
            int id2 = deck.Deal();
            seat.InstallHandCard(id1, id2);
            seat.myPlayer!.SetProperty(PhotonEnums.Player.Cards, $"{id1},{id2}");
        }

        yield return TableDealing.DealHoleCards(players, CardDealSeconds);
        yield return new WaitForSeconds(1f);
        msgDelayPoker = DistributeCardComplete;
        matchStarting?.Invoke();
        ToAll(table.StartMatch);
    }

    public void RoutineNextMatch()
    {
        matchesPlayed++;
        // Stopping a pause still running keeps a second call from restarting the round twice.
        if (transitionRoutine != null) StopCoroutine(transitionRoutine);
        transitionRoutine = StartCoroutine(RoutineTransitionToNewMatch());
    }

    private IEnumerator RoutineTransitionToNewMatch()
    {
        yield return new WaitForSeconds(PauseAfterMatch);
        msgDelayPoker = NextGameRound;
        ToAll(RestartGameRound);
    }

    /// <summary>On every device: the table is cleared and the stacks synchronised before the next match.</summary>
    private void RestartGameRound()
    {
        foreach (var card in table.tableCard)
        {
            card.IsVisible = false;
        }

        // Stacks are synchronised before PrepareRound below, which judges each seat by its
        // myMoney.
        foreach (var seat in table.stockPlayers)
        {
            seat?.SyncMoney();
        }

        foreach (var seat in table.stockPlayers)
        {
            // These defaults match ResetPlayerRoundProperties, so change both together.
            // ReadyInitialized is left alone, because PrepareRound selects seats by it.
            seat?.myPlayer?.SetProperties(new Dictionary<string, object?>
            {
                [PhotonEnums.Player.Active] = false,
                [PhotonEnums.Player.Cards] = "",
                [PhotonEnums.Player.HandRank] = 1,
                [PhotonEnums.Player.ValueHand] = 0,
                [PhotonEnums.Player.SecondValueHand] = 0,
                [PhotonEnums.Player.RankPoker] = 10,
                [PhotonEnums.Player.Kicker] = 0,
                [PhotonEnums.Player.SecondKicker] = 0,
                [PhotonEnums.Player.TotalBet] = 0L,
                [PhotonEnums.Player.ChipsBet] = 0L,
            });
        }

        if (isMasterClient)
        {
            PrepareRound();
        }
    }
}

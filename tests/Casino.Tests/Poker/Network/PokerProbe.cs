using Casino.App;
using Casino.Poker.Match;
using Casino.Poker.Screens;

namespace Casino.Tests.Poker.Network;

/// <summary>Runs inside a headless game client: enters the poker levels and reads the table as the player sees it.</summary>
public static class PokerProbe
{
    /// <summary>Opens the Poker screen and enters the first level, as the player's clicks would.</summary>
    public static void EnterFirstLevel()
    {
        _SceneManager.instance?.SetActiveScene(SceneType.POKER_ROOM, true, 1);
        PokerRoomManager.instance?.OnClick(0);
    }

    static PhotonTexasPokerManager? Controller => PhotonTexasPokerManager.instance;

    public static int MatchesPlayed => Controller?.matchesPlayed ?? -1;

    public static int Bots => Controller?.bots.Count ?? -1;

    public static bool Seated => Controller?.LocalMember is { } me && me.GetProperty(PhotonEnums.Player.ReadyInitialized) is true;

    public static string Room => PhotonUtility.Network?.CurrentRoom?.Name ?? "";

    public static bool IsMaster => PhotonUtility.Network?.IsMasterClient ?? false;

    public static int RoundId => PokerData.poker_round_id;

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

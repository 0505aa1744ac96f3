using Random = System.Random;
using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Poker.Match;

/// <summary>Builds a poker table that runs on this device alone: seats, relays, table manager and controller.</summary>
public static class OneDevicePokerTable
{
    public const int SeatCount = 8;

    /// <summary>
    /// Creates the table with eight empty seats, the local player's slot at the bottom seat.
    /// <paramref name="seed"/> fixes the shuffles and the bots' choices.
    /// </summary>
    public static PhotonTexasPokerManager Create(long startBet, int seed, int localSlot = 0)
    {
        var root = new GameObject("PokerTable");
        var table = root.AddComponent<_PokerGameManager>();
        var controller = root.AddComponent<PhotonTexasPokerManager>();
        table.controller = controller;
        table.startBet = startBet;
        table.random = new Random(seed);
        controller.table = table;
        controller.deckRandom = new Random(unchecked((seed * 7919) + 17));

        for (int i = 0; i < SeatCount; i++)
        {
            var seatObject = new GameObject($"Seat{i}", root);
            var seat = seatObject.AddComponent<_PlayerPokerActor>();
            seat.table = table;
            seatObject.SetActive(false);
            table.unsortedPlayers.Add(seat);

            var relay = new GameObject($"Relay{i}", root).AddComponent<_ParasitePoker>();
            relay.IDX_READONLY = i;
            relay.table = table;
            table.stockParasite.Add(relay);
        }

        table.SortingStockPlayers(localSlot);
        return controller;
    }
}

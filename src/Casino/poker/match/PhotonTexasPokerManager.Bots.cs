using System.Globalization;
using System.Text.Json;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// The bots of a table on this device and the catch-up of a member who comes during a match.
public sealed partial class PhotonTexasPokerManager
{
    public const int MaxPlayer = 7;

    public static readonly string[] HouseBotNames = ["Budi", "Sari", "Joko", "Dewi", "Agus", "Rina", "Bayu", "Wulan"];

    /// <summary>The bot at a seat, or null.</summary>
    public IPokerMember? BotAt(int slot) => bots.FirstOrDefault(b => b.GetInt(PhotonEnums.Player.SlotIndex, -1) == slot);

    /// <summary>Adds a bot this member does not know yet.</summary>
    public void AddNewBotToArray(string _botID, IReadOnlyDictionary<string, object?> _botProperties)
    {
        if (bots.Any(b => b.NickName == _botID)) return;
        var bot = new LocalPokerMember(_botID);
        bot.SetProperties(_botProperties);
        bots.Add(bot);
        botCount = bots.Count;
    }

    /// <summary>A bot leaves its seat at the end of a match.</summary>
    public void BotLeaving(IPokerMember b)
    {
        var seat = b.GetInt(PhotonEnums.Player.SlotIndex, -1);
        if (seat < 0)
        {
            seat = table.unsortedPlayers.FirstOrDefault(s => s._myParasitePlayer?.nickname == b.NickName)?.slotIndex ?? -1;
        }
        if (seat >= 0 && seat < table.stockPlayers.Length)
        {
            table.stockParasite[seat].CleanWithHolyWater();
            table.stockPlayers[seat]?.CleanWithHolyWater();
        }
        RemovePlayerFromSlot(seat);
        bots.Remove(b);
        SyncBot();
        if (isMasterClient) WriteBotCount();
    }

    private void WriteBotCount()
    {
        botCount = bots.Count;
        if (!IsNetworked) return;
        PhotonUtility.SetRoomProperties(PhotonEnums.Room.BotCount, botCount);
        Network!.SetRoomOptions(MaxPlayer + 1 - botCount, null, null);
    }

    /// <summary>Another member came: this member tells it about its own seat, the bots, and a running match.</summary>
    [RemoteCall]
    public void RPC_RequestInitializeSync(RpcCall call)
    {
        if (call.Sender is not { } newcomer || LocalMember is not { } me) return;
        var mySeat = me.GetInt(PhotonEnums.Player.SlotIndex, -1);
        if (mySeat >= 0 && mySeat < table.stockParasite.Count && table.stockParasite[mySeat].uiPlayerPoker != null)
            table.stockParasite[mySeat].CallCatchupInitialize(newcomer);
        if (isMasterClient)
        {
            foreach (var bot in bots)
            {
                var seat = bot.GetInt(PhotonEnums.Player.SlotIndex, -1);
                if (seat < 0 || seat >= table.stockParasite.Count) continue;
                table.stockParasite[seat].BotCatchUp(bot.NickName, PropertiesOf(bot), newcomer);
            }
        }
        if (!table.matchOnGoing) return;
        var tm = table.turnManager;
        var state = new Dictionary<string, string>
        {
            ["slotCurrentPlayers"] = string.Join(",", tm.currentPlayers.Select(p => p.slotIndex)),
            ["moneyPot"] = string.Join(",", table.potOnTable.Select(p => p.moneyPot)),
        };
        for (var i = 0; i < table.potOnTable.Count; i++) state["pot" + i] = table.potOnTable[i].GetOwner(tm.currentPlayers);
        SendTo(PhotonEnums.RPC.RPC_SyncCatchupOnTable, newcomer, JsonSerializer.Serialize(state), tm.phaseTurn, table.lastPotIndex,
            table.potOnTable.Count, tm.turnNow?.slotIndex ?? -1, tm.nextTurn?.slotIndex ?? -1, table.lastBet);
    }

    [RemoteCall]
    public void SetMyStartGameRPC(int roundId, string roomBet, string cards)
    {
    }

    /// <summary>The newcomer takes the first catch-up of a running match and watches the rest of it.</summary>
    [RemoteCall]
    public void RPC_SyncCatchupOnTable(string state, int phase, int lastPotIndex, int potCount, int seatNow, int seatNext, long lastBet)
    {
        if (!waitingResponseSync) return;
        waitingResponseSync = false;
        Dictionary<string, string> json;
        try { json = JsonSerializer.Deserialize<Dictionary<string, string>>(state) ?? new(); }
        catch (JsonException) { json = new(); }
        table.lastBet = lastBet;
        table.matchOnGoing = true;
        PokerManager.instance?.ShowWaitingNextRound(false);
        table.turnManager.SyncCurrentMatchPlayers(json.GetValueOrDefault("slotCurrentPlayers", "").Split(',', StringSplitOptions.RemoveEmptyEntries));
        var money = json.GetValueOrDefault("moneyPot", "").Split(',');
        for (var i = 0; i < potCount; i++)
        {
            var amount = i < money.Length && long.TryParse(money[i], out var m) ? m : 0;
            table.CatchUpPot(i, amount, json.GetValueOrDefault("pot" + i, "").Split(',', StringSplitOptions.RemoveEmptyEntries));
        }
        table.lastPotIndex = lastPotIndex;
        table.turnManager.SetupSyncTurn(seatNow, seatNext);
        table.turnManager.SyncOpenCard(phase);
    }

    private static IReadOnlyDictionary<string, object?> PropertiesOf(IPokerMember bot)
    {
        var keys = new[]
        {
            PhotonEnums.Player.Active, PhotonEnums.Player.NextRoundIn, PhotonEnums.Player.ReadyInitialized, PhotonEnums.Player.ContentURL,
            PhotonEnums.Player.PlayerID, PhotonEnums.Player.SlotIndex, PhotonEnums.Player.Money, PhotonEnums.Player.IsBot,
            PhotonEnums.Player.Name, PhotonEnums.Player.Gender, PhotonEnums.Player.PictureURL, PhotonEnums.Player.WinRate,
            PhotonEnums.Player.TotalPlayed, PhotonEnums.Player.LevelChar, PhotonEnums.Player.Cards, PhotonEnums.Player.TotalBet,
            PhotonEnums.Player.ChipsBet,
        };
        return keys.Where(k => bot.GetProperty(k) != null).ToDictionary(k => k, k => bot.GetProperty(k));
    }
}

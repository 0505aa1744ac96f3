using System.Globalization;
using System.Text.Json;
using Casino.App;
using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Screens;
using Casino.Poker.Table;
using Casino.Protocol.Rooms;

namespace Casino.Poker.Match;

// The bots of a table on this device.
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
}

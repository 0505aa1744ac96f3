/*
 * Builds the chat, poker, Sicbo and slot requests. Chat messages are read from published files
 * through ReadFile, while the chat list, sending and the games go through Call after ParseToken,
 * which yields 0 when it fails. A poker match takes two calls: StartPoker, whose answer has a
 * round id and an otp, then EndPoker, which needs both to report the figures. The game methods
 * turn each player or bet into its own JSON text before it enters the record.
 */
using System.Globalization;
using Casino.Protocol.Backend;

namespace Casino.Backend;

// Request methods of chat and the tables.
public sealed partial class ApiBridge
{
    /// <summary>What a chat file read delivers when the server has no such file.</summary>
    public const string EmptyChat = "{\"chat\":[]}";

    /// <summary>0: the chat list call; -1: the public chat file; a player id: the private chat file with that player.</summary>
    public int GetChat(int friendId, int playerId, string token)
    {
        if (friendId == 0)
        {
            return ParseToken(playerId, token, "ParseToken")
                ? Call(Endpoints.GetChat, ApiManager.AnswerNames.RGetChatList, Signed(new TokenParam()))
                : 0;
        }
        // The two file reads skip ParseToken, and a missing file delivers EmptyChat, so the
        // receiver gets an empty list to parse.
        if (friendId == -1) return ReadFile("chat/chat.brm", ApiManager.AnswerNames.RGetChatPublic, EmptyChat);
        // The folder is built from the stored apiPlayerId; the playerId argument plays no part
        // here.
        return ReadFile("chat" + PrivateChatFolder(apiPlayerId, friendId) + "chat.brm", ApiManager.AnswerNames.RGetChatPrivate, EmptyChat);
    }

    /// <summary>The folder of the private chat of two players, "/k/a/b/" with a the smaller id and k = a / 1000.</summary>
    public static string PrivateChatFolder(int one, int other)
    {
        // Sorting the ids gives both players the same folder: 2500 and 1200 in either order give a
        // = 1200, b = 2500, k = 1 and "/1/1200/2500/".
        var a = Math.Min(one, other);
        var b = Math.Max(one, other);
        var k = a / 1000;
        return string.Create(CultureInfo.InvariantCulture, $"/{k}/{a}/{b}/");
    }

    /// <summary>
    /// Public and private messages share one endpoint; friendId 0 means public, and it also picks
    /// which method gets the answer.
    /// </summary>
    public int SendChat(string chatMsg, int friendId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.SendChat, friendId != 0 ? ApiManager.AnswerNames.RSendChatPrivate : ApiManager.AnswerNames.RSendChatPublic,
                Signed(new ChatParam { chat_msg = chatMsg ?? "", friend_id = friendId }))
            : 0;

    public int StartPoker(string roomSeed, long roomBetCoin, PokerPlayer[] pokerPlayer, int eventId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.StartPoker, ApiManager.AnswerNames.RStartPoker, Signed(new PokerParam
            {
                room_seed = roomSeed ?? "",
                room_bet_coin = roomBetCoin,
                event_id = eventId,
                poker_player = Seated(pokerPlayer),
            }))
            : 0;

    public int EndPoker(int pokerId, PokerPlayer[] pokerPlayer, int playerId, string token, string otp)
    {
        if (!ParseToken(playerId, token, "ParseToken")) return 0;
        // Overwrites the otp shared with UserLogin and BuyShop; an empty argument falls back to
        // the one stored last.
        if (!string.IsNullOrEmpty(otp)) apiOtp = otp;
        if (apiOtp.Length == 0) return NoOtp(Endpoints.EndPoker);
        return Call(Endpoints.EndPoker, ApiManager.AnswerNames.REndPoker, Signed(new PokerParam
        {
            poker_round_id = pokerId,
            poker_player = Seated(pokerPlayer),
        }), apiOtp);
    }

    /// <summary>
    /// Null entries and bets of zero or less are left out: bets of 0, 500 and null send one text.
    /// If none remain, the call still goes out with an empty array.
    /// </summary>
    public int StartSicbo(SicboPlayer[] sicboPlayer, int eventId, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.StartSicbo, ApiManager.AnswerNames.RStartSicbo, Signed(new SicboParam
            {
                event_id = eventId,
                sicbo_player = (sicboPlayer ?? []).Where(p => p != null && p.coin_bet > 0).Select(p => p.ToJson()).ToArray(),
            }))
            : 0;

    /// <summary>Reads the player's balance again after a Sicbo round that ended without a settlement.</summary>
    public int GetSicboBalance(int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken") ? Call(Endpoints.GetHome, ApiManager.AnswerNames.RGetSicboBalance, Signed(new TokenParam())) : 0;

    public int StartSlot(int slotType, long slotCost, int playerId, string token) =>
        ParseToken(playerId, token, "ParseToken")
            ? Call(Endpoints.StartSlot, "RStartSlot", Signed(new SlotParam { slot_type = slotType, slot_cost = slotCost }))
            : 0;

    /// <summary>
    /// Keeps only players with a seat number of 1 or more, so empty seats may stay null or 0 in the
    /// caller's array. A null array gives an empty one.
    /// </summary>
    static string[] Seated(PokerPlayer[]? players) =>
        (players ?? []).Where(p => p != null && p.seater_id > 0).Select(p => p.ToJson()).ToArray();
}

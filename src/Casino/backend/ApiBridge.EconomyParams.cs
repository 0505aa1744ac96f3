/*
 * Defines the request bodies that ApiBridge methods fill and send as JSON. Each record adds its
 * own fields to those inherited from TokenParam or GetVersionParam. Because declaration order is
 * the wire order, reordering or inserting a field changes the request even when the values stay
 * the same.
 */
namespace Casino.Backend;

// Request records of the shop, social, reward and table calls. Field order is the wire order.
public sealed partial class ApiBridge
{
    [Serializable]
    public class ShopParam : GetVersionParam
    {
        public int item_type;
        public int item_id;
        /// <summary>
        /// Starts as an empty string rather than null; a store purchase carries the signed receipt
        /// as its invoice.
        /// </summary>
        public string invoice_id = "";
    }

    [Serializable]
    public class FriendParam : TokenParam
    {
        public int friend_id;
        public int friend_type;
        public string notes = "";
    }

    [Serializable]
    public class ClaimReferalCodeParam : GetVersionParam
    {
        public string referal_code = "";
        public string promo_code = "";
    }

    [Serializable]
    public class GetLeaderboardParam : TokenParam
    {
        public int leaderboard_type;
        public int checked_id;
    }

    [Serializable]
    public class InboxParam : TokenParam
    {
        public int as_sender;
        public int mail_id;
    }

    [Serializable]
    public class SendCoinParam : TokenParam
    {
        public string friend_tag = "";
        /// <summary>
        /// A long here, while the answers carry coin amounts as text.
        /// </summary>
        public long coin_amount;
    }

    [Serializable]
    public class DailyLoginParam : TokenParam
    {
        public int claim;
    }

    [Serializable]
    public class InviteeParam : TokenParam
    {
        public int friend_id;
        public int mission_id;
    }

    [Serializable]
    public class ChatParam : TokenParam
    {
        public int friend_id;
        public string chat_msg = "";
    }

    /// <summary>
    /// The players travel as strings inside the JSON, so each item must be serialized on its own
    /// before the whole record is.
    /// </summary>
    [Serializable]
    public class PokerParam : TokenParam
    {
        public string room_seed = "";
        public long room_bet_coin;

        /// <summary>Each element is one player's item as its own JSON text.</summary>
        public string[] poker_player = [];

        public int event_id;
        public int poker_round_id;
    }

    /// <summary>
    /// Nests its bets as PokerParam nests its players: JSON text within JSON.
    /// </summary>
    [Serializable]
    public class SicboParam : TokenParam
    {
        /// <summary>Each element is one bet item as its own JSON text.</summary>
        public string[] sicbo_player = [];

        public int event_id;
    }

    [Serializable]
    public class SlotParam : TokenParam
    {
        public int slot_type;
        public long slot_cost;
    }
}

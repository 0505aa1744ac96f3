/*
 * Holds the string keys under which a member's profile, seat, hand and bet values are stored.
 * Writers and readers meet only through these strings, so clients in one room must agree on every
 * value. Changing one makes data written under the old key invisible to code that looks up the new
 * one.
 */
namespace Casino;

public static partial class PhotonEnums
{
    /// <summary>Keys of each member's property table.</summary>
    public static class Player
    {
        public const string ContentURL = "content_url";
        public const string Name = "name";
        public const string Active = "active";
        public const string NextRoundIn = "next_round_in";
        public const string ReadyInitialized = "ready_initialized";
        public const string IsBot = "is_bot";
        public const string SlotIndex = "slot_index";
        public const string Money = "money";
        public const string PictureURL = "picture_url";
        /// <summary>
        /// The key's text differs from the constant's name, so search for both when tracing its
        /// use.
        /// </summary>
        public const string Gender = "gender_avatar";
        public const string PlayerID = "player_id";
        public const string Cards = "cards";
        public const string TotalPlayed = "total_played";
        public const string WinRate = "win_rate";
        public const string LevelChar = "level_char";
        public const string RankPoker = "rank_poker";
        public const string HandRank = "hand_rank";
        public const string ValueHand = "value_hand";
        public const string SecondValueHand = "second_value_hand";
        public const string Kicker = "kicker";
        public const string SecondKicker = "second_kicker";
        public const string ChipsBet = "chips_bet";
        public const string TotalBet = "total_bet";
        public const string SICBO_BETS = "sicbo_bets";
    }
}

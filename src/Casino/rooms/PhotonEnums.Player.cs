/*
 * Re-exports the member property keys as compile-time constants under the PhotonEnums name, with
 * no key text written here, so a lookup through either class uses the same string. Because they
 * are constants, the compiler copies each value into the code that uses it; after a key changes in
 * MemberKeys, assemblies built against the old value keep it until they are rebuilt. The type of
 * value stored under a key is not expressed here.
 */
using Casino.Protocol.Rooms;

namespace Casino;

public static partial class PhotonEnums
{
    /// <summary>Keys of each member's property table (the shared <see cref="MemberKeys"/>).</summary>
    public static class Player
    {
        public const string ContentURL = MemberKeys.ContentURL;
        public const string Name = MemberKeys.Name;
        public const string Active = MemberKeys.Active;
        public const string NextRoundIn = MemberKeys.NextRoundIn;
        public const string ReadyInitialized = MemberKeys.ReadyInitialized;
        public const string IsBot = MemberKeys.IsBot;
        public const string SlotIndex = MemberKeys.SlotIndex;
        public const string Money = MemberKeys.Money;
        public const string PictureURL = MemberKeys.PictureURL;
        public const string Gender = MemberKeys.Gender;
        public const string PlayerID = MemberKeys.PlayerID;
        public const string Cards = MemberKeys.Cards;
        public const string TotalPlayed = MemberKeys.TotalPlayed;
        public const string WinRate = MemberKeys.WinRate;
        public const string LevelChar = MemberKeys.LevelChar;
        public const string RankPoker = MemberKeys.RankPoker;
        public const string HandRank = MemberKeys.HandRank;
        public const string ValueHand = MemberKeys.ValueHand;
        public const string SecondValueHand = MemberKeys.SecondValueHand;
        public const string Kicker = MemberKeys.Kicker;
        public const string SecondKicker = MemberKeys.SecondKicker;
        public const string ChipsBet = MemberKeys.ChipsBet;
        public const string TotalBet = MemberKeys.TotalBet;
        /// <summary>
        /// The alias is spelled differently from its source, SicboBets, so a search for one name
        /// misses the other.
        /// </summary>
        public const string SICBO_BETS = MemberKeys.SicboBets;
    }
}

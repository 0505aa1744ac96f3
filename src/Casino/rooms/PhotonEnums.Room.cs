/*
 * Maps room property names onto the constants of RoomKeys, so a key's text is changed there and
 * reaches users of this class when they are recompiled.
 */
using Casino.Protocol.Rooms;

namespace Casino;

public static partial class PhotonEnums
{
    /// <summary>Keys of the room's property table (the shared <see cref="RoomKeys"/>, where each is described).</summary>
    public static class Room
    {
        public const string BotCount = RoomKeys.BotCount;
        public const string GameType = RoomKeys.GameType;
        public const string Environment = RoomKeys.Environment;
        public const string Slots = RoomKeys.Slots;
        public const string MinimumBet = RoomKeys.MinimumBet;
        public const string Password = RoomKeys.Password;
        public const string MasterClientID = RoomKeys.MasterClientID;
        public const string BetType = RoomKeys.BetType;
        public const string PokerCardTable = RoomKeys.PokerCardTable;
        public const string LastIndexDealer = RoomKeys.LastIndexDealer;
        /// <summary>
        /// Only the C# name differs from RoomKeys.IsPlaying; the key string is identical, so both
        /// names address one entry.
        /// </summary>
        public const string IS_PLAYING = RoomKeys.IsPlaying;
    }
}

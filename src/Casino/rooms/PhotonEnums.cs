namespace Casino;

/// <summary>The names the tables share over the room service: room keys, player keys, remote calls.</summary>
public static partial class PhotonEnums
{
    /// <summary>The one game-type name of the room service.</summary>
    public static class GameType
    {
        public const string TexasPoker = "texas_poker";
    }

    /// <summary>Value-type tags of synchronised variables.</summary>
    public static class SyncVariableType
    {
        public const string PlayerProfile = "player_profile";
        public const string String = "string";
        public const string BoolArray = "bool_array";
        public const string IntArray = "int_array";
    }
}

namespace Casino.Poker.Match;

// The names the house bots are shown with.
public sealed partial class PhotonTexasPokerManager
{
    /// <summary>
    /// SoloTick picks a name by the id's remainder, so changing the length changes which id gets
    /// which name.
    /// </summary>
    public static readonly string[] HouseBotNames = ["Budi", "Sari", "Joko", "Dewi", "Agus", "Rina", "Bayu", "Wulan"];
}

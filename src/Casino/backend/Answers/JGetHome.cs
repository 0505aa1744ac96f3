namespace Casino.Backend;

/// <summary>The home answer.</summary>
[Serializable]
public sealed class JGetHome
{
    public JHome? player;

    /// <summary>Coins still in table wallets: the player's leave has not reached the table yet, or a match runs on.</summary>
    public string table_coin = "";

    /// <summary>A seat the player still holds at a table the server runs, kept for a game that stopped without leaving; null when none.</summary>
    public Casino.Protocol.Backend.HeldTableSeat? table_seat;
}

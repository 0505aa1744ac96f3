namespace Casino.Backend;

/// <summary>The home answer.</summary>
[Serializable]
public sealed class JGetHome
{
    public JHome? player;

    /// <summary>Coins still in table wallets: the player's leave has not reached the table yet, or a match runs on.</summary>
    public string table_coin = "";
}

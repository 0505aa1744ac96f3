namespace Casino.Server.Catalog;

/// <summary>A coin package of the store (item type 1); the server publishes its picture.</summary>
/// <param name="ItemId">Its item id (n for the store product "koin_n").</param>
/// <param name="Coins">Coins it adds, in thousands.</param>
/// <param name="AssetVersion">Version of its published thumbnail.</param>
/// <param name="Price">Its store price as a decimal text with a point (the game shows it after "USD").</param>
public sealed record CoinPackageDefinition(int ItemId, long Coins, int AssetVersion = 1, string Price = "0")
{
    /// <summary>The store product id it is sold as.</summary>
    public string ProductId => "koin_" + ItemId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

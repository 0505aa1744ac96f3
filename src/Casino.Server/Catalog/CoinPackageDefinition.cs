namespace Casino.Server.Catalog;

/// <summary>A coin package of the store (item type 1); the server publishes its picture.</summary>
/// <param name="ItemId">Its item id (n for the store product "koin_n").</param>
/// <param name="Coins">Coins it adds, in thousands.</param>
/// <param name="AssetVersion">Version of its published thumbnail.</param>
public sealed record CoinPackageDefinition(int ItemId, long Coins, int AssetVersion = 1);

using Casino.Server.Accounts;
using Casino.Server.Api;
using Casino.Server.Catalog;
using Casino.Server.Data;
using Dapper;

namespace Casino.Server.Shop;

/// <summary>
/// Heroes and costumes bought for coins or coupons. One transaction takes the price through the
/// ledger and adds the item; an item the player owns (a hero, or a costume that came with one) is
/// refused before anything is charged, and two purchases racing for one item charge once.
/// </summary>
public sealed class ShopPurchases(CasinoDatabase db, AccountStore accounts, GameCatalog catalog)
{
    /// <summary>Payment of a purchase: the price in coins.</summary>
    public const int PayCoins = 1;

    /// <summary>Payment of a purchase: the price in coupons.</summary>
    public const int PayCoupons = 2;

    /// <summary>Buys the hero (by its item id) or costume (by its costume id); returns the player afterwards.</summary>
    /// <exception cref="BackendException">Not sold, not sold for that payment, owned already, the costume's hero is not owned, or too few coins or coupons.</exception>
    public Task<PlayerState> BuyAsync(int playerId, int itemId, int payment, long now, CancellationToken ct = default)
    {
        var hero = catalog.Heroes.FirstOrDefault(h => h.ItemId == itemId);
        var costume = hero is null ? catalog.FindCostume(itemId) : null;
        if (hero is null && costume is null)
            throw new BackendException(BackendErrorCode.NotFound, "This item is not sold.", "Barang ini tidak dijual.");
        if (payment is not (PayCoins or PayCoupons))
            throw BackendException.Invalid("Pay for heroes and costumes with coins or coupons.", "Bayar pahlawan dan kostum dengan koin atau kupon.");
        var (priceCoin, priceCoupon) = hero is not null ? (hero.PriceCoin, hero.PriceCoupon) : (costume!.PriceCoin, costume.PriceCoupon);
        var price = payment == PayCoins ? priceCoin : priceCoupon;

        return db.InTransactionAsync(async (connection, tx) =>
        {
            var state = await accounts.LoadAsync(connection, tx, playerId)
                ?? throw BackendException.Session();
            int added;
            if (hero is not null)
            {
                if (state.HeroOwned.Contains(hero.HeroTypeId)) throw Owned("hero", "pahlawan");
                added = await connection.ExecuteAsync(
                    "INSERT INTO player_heroes (player_id, hero_type_id) VALUES (@playerId, @id) ON CONFLICT DO NOTHING",
                    new { playerId, id = hero.HeroTypeId }, tx);
                await connection.ExecuteAsync(
                    "INSERT INTO player_costumes (player_id, costume_id) VALUES (@playerId, @id) ON CONFLICT DO NOTHING",
                    new { playerId, id = hero.DefaultCostumeId }, tx);
            }
            else
            {
                if (state.CostumeOwned.Contains(costume!.CostumeId)) throw Owned("costume", "kostum");
                if (!state.HeroOwned.Contains(costume.HeroTypeId))
                {
                    throw new BackendException(BackendErrorCode.NotOwned, "Buy the hero of this costume first.",
                        "Beli dulu pahlawan untuk kostum ini.");
                }
                added = await connection.ExecuteAsync(
                    "INSERT INTO player_costumes (player_id, costume_id) VALUES (@playerId, @id) ON CONFLICT DO NOTHING",
                    new { playerId, id = costume.CostumeId }, tx);
            }
            // Checked after ownership: an owned item is refused as owned, whatever its price.
            if (price <= 0)
            {
                throw payment == PayCoins
                    ? BackendException.Invalid("This item is not sold for coins.", "Barang ini tidak dijual dengan koin.")
                    : BackendException.Invalid("This item is not sold for coupons.", "Barang ini tidak dijual dengan kupon.");
            }
            // Another purchase of the same item committed first: this one charges nothing.
            if (added == 0) throw Owned(hero is not null ? "hero" : "costume", hero is not null ? "pahlawan" : "kostum");
            var what = hero is not null ? $"hero {hero.ItemId}" : $"costume {costume!.CostumeId}";
            await Ledger.ApplyAsync(connection, tx, playerId, payment == PayCoins ? Currency.Coin : Currency.Coupon, -price,
                "shop " + what, now);
            return await accounts.LoadAsync(connection, tx, playerId) ?? throw BackendException.Session();
        }, ct);
    }

    private static BackendException Owned(string what, string whatId) =>
        new(BackendErrorCode.AlreadyOwned, $"You own this {what} already.", $"Kamu sudah memiliki {whatId} ini.");
}

using System.Data.Common;
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api;
using Casino.Server.Catalog;
using Dapper;

namespace Casino.Server.Rewards;

/// <summary>Gives a reward inside the caller's transaction: coins and coupons through the ledger,
/// heroes and costumes into what the player owns.</summary>
public sealed class RewardGrant(AccountStore accounts, GameCatalog catalog)
{
    /// <summary>Reward item type of coins.</summary>
    public const int CoinType = 1;

    /// <summary>Reward item type of coupons.</summary>
    public const int CouponType = 2;

    /// <summary>Whether a reward can be given with this catalogue; the reason when not.</summary>
    public string? Check(int itemType, int itemId, long amount) => itemType switch
    {
        CoinType or CouponType when amount <= 0 => "its amount must be above 0",
        CoinType or CouponType => null,
        GameCatalog.HeroItemType => catalog.FindHero(itemId) is null ? $"hero {itemId} does not exist" : null,
        GameCatalog.CostumeItemType => catalog.FindCostume(itemId) is null ? $"costume {itemId} does not exist" : null,
        _ => $"item type {itemType} cannot be given",
    };

    /// <summary>Gives the reward; <paramref name="reason"/> goes into the ledger row.</summary>
    /// <exception cref="BackendException">The reward names nothing that exists.</exception>
    public async Task ApplyAsync(DbConnection connection, DbTransaction tx, int playerId, int itemType, int itemId, long amount,
        string reason, long now)
    {
        switch (itemType)
        {
            case CoinType:
                await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coin, amount, reason, now);
                break;
            case CouponType:
                await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coupon, amount, reason, now);
                break;
            case GameCatalog.HeroItemType:
                await accounts.GrantHeroAsync(connection, tx, playerId, catalog.FindHero(itemId) ?? throw Missing());
                break;
            case GameCatalog.CostumeItemType:
                var costume = catalog.FindCostume(itemId) ?? throw Missing();
                await connection.ExecuteAsync(
                    "INSERT INTO player_costumes (player_id, costume_id) VALUES (@playerId, @costumeId) ON CONFLICT DO NOTHING",
                    new { playerId, costumeId = costume.CostumeId }, tx);
                break;
            default:
                throw Missing();
        }
    }

    /// <summary>The reward record of the answers ("JDailyReward").</summary>
    public JDailyReward View(int itemType, int itemId, long amount) => new()
    {
        item_type = itemType,
        item_id = itemId,
        item_amount = AnswerViews.Amount(amount),
        item_name = Name(itemType, itemId),
    };

    /// <summary>The reward record of a setting.</summary>
    public JDailyReward View(RewardSetting r) => View(r.ItemType, r.ItemId, r.Amount);

    /// <summary>The names of a reward, one per language.</summary>
    public string[] Name(int itemType, int itemId) => itemType switch
    {
        CoinType => ["Koin", "Coins"],
        CouponType => ["Kupon", "Coupons"],
        GameCatalog.HeroItemType => catalog.FindHero(itemId) is { } h ? [h.Name, h.Name] : [],
        GameCatalog.CostumeItemType => catalog.FindCostume(itemId)?.Name ?? [],
        _ => [],
    };

    private static BackendException Missing() => new(BackendErrorCode.NotFound, "This reward no longer exists.", "Hadiah ini sudah tidak ada.");
}

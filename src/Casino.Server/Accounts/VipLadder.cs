using System.Globalization;
using System.Data.Common;
using Dapper;

namespace Casino.Server.Accounts;

/// <summary>
/// VIP experience and levels: a coin package bought in the store adds its price in cents (a 1.99 package 199), and the
/// level is the number of ladder steps the experience has reached; a level stored higher (the operator's) is kept.
/// </summary>
public static class VipLadder
{
    /// <summary>The level of an experience on the ladder (the experience each level starts at, level 1 first).</summary>
    public static int LevelOf(int exp, int stored, IReadOnlyList<int> ladder) => Math.Max(stored, ladder.Count(e => exp >= e));

    /// <summary>The experience a package of this store price earns: its price in cents; a price that does not read earns none.</summary>
    public static int ExperienceOf(string price) =>
        decimal.TryParse(price, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var p) && p > 0
            ? (int)Math.Min(int.MaxValue, Math.Round(p * 100))
            : 0;

    /// <summary>Adds experience to a player inside the caller's transaction and raises the stored level to match.</summary>
    public static async Task AddAsync(DbConnection connection, DbTransaction tx, int playerId, int exp, IReadOnlyList<int> ladder)
    {
        if (exp <= 0) return;
        var row = await connection.QuerySingleAsync<(long Exp, long Level)>(
            "UPDATE players SET vip_exp = vip_exp + @exp WHERE player_id = @playerId RETURNING CAST(vip_exp AS BIGINT), CAST(vip_level AS BIGINT)",
            new { exp, playerId }, tx);
        var level = LevelOf((int)Math.Min(int.MaxValue, row.Exp), (int)row.Level, ladder);
        if (level != row.Level)
            await connection.ExecuteAsync("UPDATE players SET vip_level = @level WHERE player_id = @playerId", new { level, playerId }, tx);
    }
}

using Casino.Protocol.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api;
using Casino.Server.Data;
using Casino.Server.Rewards;

namespace Casino.Server.Slots;

/// <summary>Settles paid spins: the stake and every win of the answer in one transaction, each a ledger row.</summary>
public sealed class SlotMachine(CasinoDatabase db, QuestProgress quests)
{
    private static readonly SlotModel[] Models = [new(SlotLooks.Oriental), new(SlotLooks.Western)];

    /// <summary>The model of a slot type, or null.</summary>
    public static SlotModel? ModelFor(int slotType) => Models.FirstOrDefault(m => m.Look.SlotType == slotType);

    /// <summary>Plays and settles one paid spin with its free spins; returns the play and the balance after it.</summary>
    /// <exception cref="BackendException">Unknown machine, a stake outside the table, or a balance below the stake; nothing changed.</exception>
    public async Task<(SlotPlay Play, long Balance)> SpinAsync(int playerId, int slotType, long stake, long now, CancellationToken ct = default)
    {
        var model = ModelFor(slotType) ?? throw BackendException.Invalid("This slot machine does not exist.", "Mesin slot tidak tersedia.");
        if (!SlotStakes.IsStake(stake))
            throw BackendException.Invalid("The stake is not one of the machine's stakes.", "Taruhan tidak tersedia di mesin ini.");
        var play = model.Play(stake, new CryptoSlotRandom());
        // SQLite has one writer: spins queue here instead of sleeping in its busy handler and retrying.
        var gate = db.SqliteWriter;
        if (gate != null) await gate.WaitAsync(ct);
        try
        {
            return (play, await SettleAsync(playerId, slotType, stake, now, play, ct));
        }
        finally
        {
            gate?.Release();
        }
    }

    private Task<long> SettleAsync(int playerId, int slotType, long stake, long now, SlotPlay play, CancellationToken ct) =>
        db.InTransactionAsync(async (connection, tx) =>
        {
            try
            {
                await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coin, -stake, $"slot {slotType} stake", now);
            }
            catch (BackendException)
            {
                throw new BackendException(BackendErrorCode.InvalidValue, "Your balance does not cover this stake.", "Uang tak cukup");
            }
            // The paid spin counts for the daily quests; its free spins do not.
            await quests.RecordAsync(connection, tx, playerId, QuestKind.SlotSpin, 1, DateTimeOffset.FromUnixTimeSeconds(now));
            return play.TotalPayout > 0
                ? await Ledger.ApplyAsync(connection, tx, playerId, Currency.Coin, play.TotalPayout, $"slot {slotType} win", now)
                : await BalanceAsync(connection, tx, playerId);
        }, ct);

    private static async Task<long> BalanceAsync(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction tx, int playerId) =>
        await Dapper.SqlMapper.ExecuteScalarAsync<long>(connection, "SELECT coin FROM players WHERE player_id = @playerId", new { playerId }, tx);
}

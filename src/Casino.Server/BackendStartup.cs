/*
 * Prepares the server inside StartingAsync, which the host awaits before hosted services start.
 * Settings are checked first, then the schema is migrated, the bundles are published and the chat
 * is republished, each step waiting for the one before. An exception from any step stops the
 * start, so bad settings are reported before the database or the published folder is touched. The
 * other lifecycle methods have nothing to do.
 */
using Casino.Server.Bundles;
using Casino.Server.Data;
using Microsoft.Extensions.Options;

namespace Casino.Server;

/// <summary>Before the server takes calls: creates or migrates the schema and publishes the missing bundles.</summary>
public sealed class BackendStartup(CasinoDatabase db, BundlePublisher bundles, IOptions<CasinoServerOptions> options,
    Rewards.LoginRewards rewards, Rewards.QuestProgress quests, Rewards.RewardCalendar calendar, Chat.ChatPublisher chat, ILogger<BackendStartup> log) : IHostedLifecycleService
{
    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">A setting is out of range, or the database is newer than this server.</exception>
    public async Task StartingAsync(CancellationToken cancellationToken)
    {
        // Goes first because it needs only the options; the checks that follow use the services
        // built on them.
        Validate(options.Value);
        // Check returns null when all is well and otherwise the message to show. The quests are
        // checked only when the rewards pass, so one start reports one problem.
        if ((rewards.Check() ?? quests.Check()) is { } wrong) throw new InvalidOperationException(wrong);
        if (string.IsNullOrWhiteSpace(options.Value.Store.ReceiptKey))
            throw new InvalidOperationException("The store receipt key (Casino:Store:ReceiptKey) is empty.");
        // Whatever the database: anyone who knows the development key can sign a receipt of their own.
        if (options.Value.Store.ReceiptKey == StoreOptions.DevelopmentReceiptKey && options.Value.Store.CheckoutOn(options.Value.Embedded)
            && !options.Value.Embedded)
            log.LogWarning("The desktop store checkout is on and signs receipts with the development key: "
                + "set Casino:Store:ReceiptKey (CASINO_STORE_KEY) or turn Casino:Store:CheckoutEnabled off");
        log.LogInformation("Reward days turn at midnight of {Zone}", calendar.Zone.Id);
        await SchemaMigrator.MigrateAsync(db, cancellationToken);
        // Fills the item and scene lists as well as writing files. Until it has run both lists are
        // empty, and getversion would answer with no items and no scenes, even if the files are
        // already on disk.
        bundles.Publish();
        await chat.RepublishAllAsync(cancellationToken);
        // Reached only when the migration, the publishing and the chat step have all finished
        // without an exception.
        log.LogInformation("Backend ready on {Database}", db.Description);
    }

    /// <summary>Checks the settings the server cannot run without.</summary>
    /// <exception cref="InvalidOperationException">A setting is out of range.</exception>
    internal static void Validate(CasinoServerOptions o)
    {
        // The checks run from top to bottom and the first failure throws, so an operator with two
        // bad settings learns of the second at the next start.
        if (string.IsNullOrWhiteSpace(o.PassPhrase)) throw new InvalidOperationException("The pass phrase setting (Casino:PassPhrase) is empty.");
        if (o.OtpLifetimeSeconds <= 0) throw new InvalidOperationException("Casino:OtpLifetimeSeconds must be above 0.");
        if (o.SessionLifetimeDays <= 0) throw new InvalidOperationException("Casino:SessionLifetimeDays must be above 0.");
        // Zero is allowed here and for the daily transfer limit below; only negative amounts are
        // refused.
        if (o.Economy.StartingCoin < 0 || o.Economy.StartingCoupon < 0)
            throw new InvalidOperationException("The starting balances (Casino:Economy) cannot be negative.");
        o.RateLimits.Validate();
        if (o.Economy.DailyTransferLimit < 0)
            throw new InvalidOperationException("The daily transfer limit (Casino:Economy:DailyTransferLimit) cannot be negative.");
        var vip = o.Economy.VipLevelExp;
        // Zip pairs each step with the one after it: 100, 300, 300 gives (100, 300) and (300,
        // 300), and the second pair fails because equal steps are refused too. An empty ladder
        // passes, as does a single step above 0. The steps must be above 0 because VipEndpoints
        // reads a next step of 0 as "no further level".
        if (vip.Any(e => e <= 0) || vip.Zip(vip.Skip(1)).Any(p => p.First >= p.Second))
            throw new InvalidOperationException("Casino:Economy:VipLevelExp must be ascending numbers above 0.");
        // Each Problem call returns null for good settings or the message to throw.
        if (o.Redeem.Problem() is { } problem) throw new InvalidOperationException(problem);
        if (o.Ads.Problem() is { } adProblem) throw new InvalidOperationException(adProblem);
        if (o.Poker.Problem() is { } pokerProblem) throw new InvalidOperationException(pokerProblem);
        if (o.Admin.Problem() is { } adminProblem) throw new InvalidOperationException(adminProblem);
        if (o.Retention.Problem() is { } retention) throw new InvalidOperationException(retention);
    }

    /// <inheritdoc />
    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc />
    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

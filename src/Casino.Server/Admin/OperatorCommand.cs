using Casino.Server.Data;
using Microsoft.Extensions.Options;

namespace Casino.Server.Admin;

/// <summary>
/// <c>Casino.Server operator add NAME --role viewer|support|admin [--data-dir DIR] [--postgres CONNECTION]</c>: makes an
/// operator of the back office (or sets the password and role of one), reading the password from the first line of
/// standard input so it stays off the command line and out of the shell's history.
/// </summary>
public static class OperatorCommand
{
    /// <summary>The word that starts the command.</summary>
    public const string Verb = "operator";

    /// <summary>The shortest password taken.</summary>
    public const int MinPasswordLength = 8;

    /// <summary>The command's usage line.</summary>
    public const string Usage =
        "Usage: Casino.Server operator add NAME --role viewer|support|admin [--data-dir DIR] [--postgres CONNECTION] (the password on standard input)";

    /// <summary>Runs the command; returns the exit code (0, or 1 after one line on <paramref name="error"/>).</summary>
    public static async Task<int> RunAsync(string[] args, TextReader input, TextWriter output, TextWriter error,
        Func<string, string?> environment)
    {
        if (args.Length < 2 || args[0] != "add" || args[1].StartsWith("--", StringComparison.Ordinal))
        {
            await error.WriteLineAsync(Usage);
            return 1;
        }
        var name = args[1];
        string? role = null, dataDir = environment("CASINO_DATA_DIR"), postgres = environment("CASINO_POSTGRES");
        for (var i = 2; i < args.Length; i++)
        {
            var (option, value) = Split(args, ref i);
            if (value is null)
            {
                await error.WriteLineAsync($"Option {option} needs a value.");
                return 1;
            }
            switch (option)
            {
                case "--role": role = value; break;
                case "--data-dir": dataDir = value; break;
                case "--postgres": postgres = value; break;
                default:
                    await error.WriteLineAsync($"Unknown option {option}. {Usage}");
                    return 1;
            }
        }
        if (OperatorStore.NameProblem(name) is { } nameProblem)
        {
            await error.WriteLineAsync(nameProblem);
            return 1;
        }
        if (OperatorRoles.Parse(role) is not { } parsedRole)
        {
            await error.WriteLineAsync("--role must be viewer, support or admin.");
            return 1;
        }
        var password = (await input.ReadLineAsync())?.TrimEnd('\r') ?? "";
        if (password.Length < MinPasswordLength)
        {
            await error.WriteLineAsync($"The password (the first line of standard input) must have at least {MinPasswordLength} characters.");
            return 1;
        }

        var options = Options.Create(new CasinoServerOptions { DataDir = dataDir ?? "", Postgres = postgres ?? "" });
        try
        {
            await using var db = new CasinoDatabase(options);
            await SchemaMigrator.MigrateAsync(db);
            var created = await new OperatorStore(db, options, TimeProvider.System).AddOrUpdateAsync(name, password, parsedRole);
            await output.WriteLineAsync($"Operator {name} {(created ? "added" : "updated")} with the role {OperatorRoles.Name(parsedRole)} ({db.Description}).");
            return 0;
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or IOException or UnauthorizedAccessException
                                      or ArgumentException)
        {
            await error.WriteLineAsync("The operator cannot be stored: " + ServerStartFailure.Describe(e));
            return 1;
        }
    }

    private static (string Option, string? Value) Split(string[] args, ref int i)
    {
        var a = args[i];
        var eq = a.IndexOf('=');
        if (eq > 0) return (a[..eq], a[(eq + 1)..]);
        if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return (a, args[++i]);
        return (a, null);
    }
}

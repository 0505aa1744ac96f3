/*
 * Starts the built Casino.Server.dll as a child process and judges it from outside, by its exit
 * code, its two output streams and the folders it leaves. Failures() supplies rows whose
 * placeholders the theory fills in once it holds a port and has laid out its files; RunServerAsync
 * then runs the program and collects what it wrote. The help test uses the same runner. The
 * temporary root belongs to one test case, because xUnit builds a new instance for each, and
 * Dispose removes it afterwards.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Casino.Tests.Desktop;

namespace Casino.Tests.Server;

/// <summary>The real server program: each start-up failure is one line and exit code 1, and nothing is created first.</summary>
public sealed class ServerStartFailureTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("casino-server-start-").FullName;

    /// <summary>
    /// Each row is a label, the arguments and a piece of the expected error line. {held}, {root}
    /// and {closed} are unknown until the test runs, so they stand as text here and are replaced in
    /// arguments and expected text alike.
    /// </summary>
    public static TheoryData<string, string[], string> Failures() => new()
    {
        { "unknown option", ["--bogus"], "Unknown option --bogus" },
        { "option without its value", ["--data-dir"], "Option --data-dir needs a value" },
        { "urls that are no address", ["--urls", "nonsense"], "'nonsense' (--urls)" },
        { "port in use", ["--urls", "http://127.0.0.1:{held}"], "(--urls): another program is listening there" },
        { "data folder is a file", ["--data-dir", "{root}/file"], "{root}/file (--data-dir) is a file" },
        { "data folder under a file", ["--data-dir", "{root}/file/sub"], "cannot be made: {root}/file is a file" },
        { "a file that is no database", ["--data-dir", "{root}/notdb"], "{root}/notdb/casino.db (--data-dir) is not a SQLite database" },
        { "unreachable PostgreSQL", ["--postgres", "Host=127.0.0.1;Port={closed};Username=x;Timeout=3"], "(--postgres, CASINO_POSTGRES) cannot be reached" },
        { "a cluster node without its database", ["--cluster"], "A cluster node (--cluster) needs the shared PostgreSQL database" },
        { "a switch given a value", ["--cluster=yes"], "Option --cluster takes no value" },
        { "silo port in use", ["--silo-port", "{held}"], "silo port {held} (--silo-port): another program is listening there" },
        { "gateway port in use", ["--gateway-port", "{held}"], "gateway port {held} (--gateway-port): another program is listening there" },
        { "one port for silo and gateway", ["--silo-port", "11199", "--gateway-port", "11199"], "are both 11199 (--silo-port, --gateway-port)" },
        { "no port number", ["--silo-port", "70000"], "The port 70000 (--silo-port) is not a port number" },
        { "a node name with a space", ["--node-name", "node one"], "'node one' (--node-name) may hold" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_start_up_failure_is_one_line_and_exit_code_1(string _, string[] args, string expected)
    {
        // Port 0 lets the system choose. The listener stays open until the test ends, so the port
        // is still taken when the server tries it.
        using var held = new TcpListener(IPAddress.Loopback, 0);
        held.Start();
        var heldPort = ((IPEndPoint)held.LocalEndpoint).Port;
        File.WriteAllText(Path.Combine(root, "file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(root, "notdb"));
        File.WriteAllText(Path.Combine(root, "notdb", "casino.db"), "hello, this is text");
        // Each call asks for another free port, so a {closed} in the expected text need not match
        // the one in the arguments.
        string Fill(string s) => s.Replace("{held}", heldPort.ToString()).Replace("{root}", root)
            .Replace("{closed}", DesktopProcess.FreePort().ToString());
        var dataDir = Path.Combine(root, "data");
        var filled = args.Select(Fill).ToList();
        // Rows without a data folder get one that does not exist yet, so the last assertion can
        // see whether the server made it. A lone --data-dir must stay the last argument to lack
        // its value; its count of 1 also keeps the next line from adding --urls.
        if (!filled.Contains("--data-dir") && filled.Count > 0 && filled[0] != "--bogus") filled.AddRange(["--data-dir", dataDir]);
        if (!filled.Contains("--urls") && filled.Count > 1) filled.AddRange(["--urls", "http://127.0.0.1:0"]);

        var (code, stdout, stderr) = await RunServerAsync(filled);

        Assert.Equal(1, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"Expected one line, got:\n{stderr}");
        Assert.Contains(Fill(expected), lines[0]);
        Assert.DoesNotContain("   at ", stdout + stderr);
        Assert.False(Directory.Exists(dataDir), "Nothing is created before the server knows it can start");
    }

    [Fact]
    public async Task Help_lists_the_settings_and_starts_nothing()
    {
        var (code, stdout, _) = await RunServerAsync(["--help"]);
        Assert.Equal(0, code);
        foreach (var setting in new[] { "--urls", "--data-dir", "--postgres", "--old-version", "--new-version", "--public-url", "CASINO_PASS_PHRASE",
                     "--cluster", "--node-name", "--silo-port", "--gateway-port" })
            Assert.Contains(setting, stdout);
    }

    static async Task<(int Code, string Stdout, string Stderr)> RunServerAsync(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        start.ArgumentList.Add(ServerAssembly());
        // ArgumentList passes each entry as one argument, so "node one" keeps its space without
        // quoting.
        foreach (var a in args) start.ArgumentList.Add(a);
        // The child inherits this process's environment, where such settings could supply the very
        // database or folder a row leaves out.
        foreach (var name in new[] { "CASINO_DATA_DIR", "CASINO_POSTGRES", "CASINO_PASS_PHRASE", "ASPNETCORE_URLS" }) start.Environment.Remove(name);
        using var process = Process.Start(start)!;
        // Both reads begin before the wait: a child that fills an unread pipe blocks and would not
        // exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        return (process.ExitCode, await stdout, await stderr);
    }

    /// <summary>Casino.Server.dll beside the desktop program's build.</summary>
    static string ServerAssembly()
    {
        var desktop = new FileInfo(DesktopProcess.Assembly());
        // The walk up passes framework, configuration, bin and project: a/App/bin/C/F/App.dll
        // leads to a/Casino.Server/bin/C/F/Casino.Server.dll.
        var dll = Path.Combine(desktop.Directory!.Parent!.Parent!.Parent!.Parent!.FullName, "Casino.Server", "bin",
            desktop.Directory.Parent!.Name, desktop.Directory.Name, "Casino.Server.dll");
        Assert.True(File.Exists(dll), $"Casino.Server is not built at {dll}");
        return dll;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}

/*
 * Checks the static file route from both sides: a file placed in the data directory's "temp"
 * folder is served, and paths that try to climb out of it are not. The second test goes through
 * RawGetAsync, which writes the request to a socket itself so that the path reaches the server
 * exactly as spelled.
 */
using System.Net.Sockets;
using System.Text;

namespace Casino.Tests.Server;

/// <summary>"/api/temp/" serves the published folder and nothing outside it, in any spelling.</summary>
public sealed class TempFileTests
{
    [Fact]
    public async Task A_published_file_is_served_and_a_missing_one_is_404()
    {
        await using var server = await TestServer.StartAsync();
        Directory.CreateDirectory(Path.Combine(server.DataDir, "temp", "chat"));
        await File.WriteAllTextAsync(Path.Combine(server.DataDir, "temp", "chat", "chatindex.brm"), "5");

        Assert.Equal("5", await server.Http.GetStringAsync("api/temp/chat/chatindex.brm"));
        // GetAsync is used here because GetStringAsync would throw on a 404 and hide the status.
        var missing = await server.Http.GetAsync("api/temp/nothing-published-here.brm");
        Assert.Equal(System.Net.HttpStatusCode.NotFound, missing.StatusCode);
    }

    /// <summary>
    /// The spellings cover plain, encoded and doubly encoded dots and slashes, backslashes,
    /// absolute paths, a drive letter and a null character.
    /// </summary>
    [Theory]
    [InlineData("/api/temp/../casino.db")]
    [InlineData("/api/temp/..%2Fcasino.db")]
    [InlineData("/api/temp/%2e%2e/casino.db")]
    [InlineData("/api/temp/%2e%2e%2fcasino.db")]
    [InlineData("/api/temp/%252e%252e%252fcasino.db")]
    [InlineData("/api/temp/bundles/../../casino.db")]
    [InlineData("/api/temp/..\\casino.db")]
    [InlineData("/api/temp/%5c..%5ccasino.db")]
    [InlineData("/api/temp//etc/passwd")]
    [InlineData("/api/temp/%2fetc%2fpasswd")]
    [InlineData("/api/temp/C:%5cWindows%5cwin.ini")]
    [InlineData("/api/temp/secret%00.txt")]
    [InlineData("/api/temp/./../casino.db")]
    public async Task A_path_that_leaves_the_folder_gets_404_and_nothing_else(string rawPath)
    {
        await using var server = await TestServer.StartAsync();
        // Placed in the data directory itself, one level above the served "temp" folder, so a path
        // that escapes has something to reveal.
        await File.WriteAllTextAsync(Path.Combine(server.DataDir, "secret.txt"), "top secret");

        var (status, body) = await RawGetAsync(server.Handle.BaseAddress, rawPath);

        // Either status counts as a refusal, since a malformed path may be rejected as a bad
        // request before any file lookup. The body checks then look for text that a database file,
        // the secret or a passwd file would contain.
        Assert.True(status is 404 or 400, $"{rawPath}: status {status}");
        Assert.DoesNotContain("SQLite", body);
        Assert.DoesNotContain("top secret", body);
        Assert.DoesNotContain("root:", body);
    }

    // HttpClient would tidy "..", so the request line is written by hand.
    private static async Task<(int Status, string Body)> RawGetAsync(Uri baseAddress, string rawPath)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(baseAddress.Host, baseAddress.Port);
        await using var stream = tcp.GetStream();
        // "Connection: close" makes the server end the stream after its answer; without it
        // ReadToEndAsync would keep waiting on an open connection.
        var request = $"GET {rawPath} HTTP/1.1\r\nHost: {baseAddress.Authority}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var response = await reader.ReadToEndAsync();
        // A status line such as "HTTP/1.1 404 Not Found" splits into three pieces, and the second
        // one is the number.
        var status = int.Parse(response.Split(' ', 3)[1]);
        // The first blank line ends the headers; an answer without one yields an empty body.
        var split = response.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        return (status, split < 0 ? "" : response[(split + 4)..]);
    }
}

/*
 * Checks how the server host turns arguments and environment values into options, and how it
 * behaves when a start cannot succeed. The settings tests build the application without starting
 * it and read the options from its services. The others start real test servers, to provoke a
 * taken address, a database with too high a schema version, and a form body that cannot be parsed.
 */
using System.Net.Sockets;
using Casino.Server;
using Casino.Server.Data;
using Dapper;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;

namespace Casino.Tests.Server;

/// <summary>Settings, start-up and the embedding handle.</summary>
public sealed class ServerHostTests
{
    [Fact]
    public async Task Command_line_settings_reach_the_options()
    {
        // The application is built but not started, so port 5999 is not bound and the test cannot
        // clash with another listener.
        await using var app = CasinoServerHost.Build(
            ["--urls", "http://127.0.0.1:5999", "--data-dir", "/tmp/casino-x", "--postgres", "Host=db", "--old-version", "1.0.2", "--new-version", "1.0.9"]);
        var options = app.Services.GetRequiredService<IOptions<CasinoServerOptions>>().Value;

        Assert.Equal("/tmp/casino-x", options.DataDir);
        Assert.Equal("Host=db", options.Postgres);
        Assert.Equal("1.0.2", options.OldVersion);
        Assert.Equal("1.0.9", options.NewVersion);
        // No argument sets the pass phrase, so this covers the value the options hold without one.
        Assert.Equal("5C1F5B0F444B6EC0FC539CC5F0C682D0", options.PassPhrase);
        Assert.Equal("http://127.0.0.1:5999", app.Configuration["urls"]);
    }

    [Fact]
    public async Task Environment_settings_apply_and_the_command_line_wins_over_them()
    {
        // The process environment is shared with tests running in parallel, so it is passed in.
        var environment = new Dictionary<string, string>
        {
            ["CASINO_DATA_DIR"] = "/tmp/from-env",
            ["CASINO_POSTGRES"] = "Host=env",
            ["CASINO_PASS_PHRASE"] = "ABCDEF",
        };
        // The lookup returns null for a name that is not in the dictionary, which stands for an
        // unset variable. The data folder is given in both places, while the other two settings
        // come from the environment alone.
        await using var app = CasinoServerHost.Build(["--data-dir", "/tmp/from-args"], name => environment.GetValueOrDefault(name));
        var options = app.Services.GetRequiredService<IOptions<CasinoServerOptions>>().Value;

        Assert.Equal("/tmp/from-args", options.DataDir);
        Assert.Equal("Host=env", options.Postgres);
        Assert.Equal("ABCDEF", options.PassPhrase);
    }

    [Fact]
    public async Task Without_urls_the_server_listens_on_the_default_address()
    {
        await using var app = CasinoServerHost.Build([]);
        Assert.Equal("http://127.0.0.1:5080", app.Configuration["urls"]);
    }

    [Fact]
    public async Task A_taken_address_fails_the_second_start_and_leaves_the_first_running()
    {
        await using var first = await TestServer.StartAsync();
        // Keeps scheme, host and port and drops the path, which is the form the Urls option takes.
        var taken = first.Handle.BaseAddress.GetLeftPart(UriPartial.Authority);

        // ThrowsAnyAsync also accepts types derived from IOException, so the test does not depend
        // on the exact class.
        await Assert.ThrowsAnyAsync<IOException>(() => TestServer.StartAsync(setup: o => o.Urls = taken));

        Assert.Equal("ok", await first.Http.GetStringAsync("health"));
    }

    [Fact]
    public async Task A_database_newer_than_the_server_stops_the_start()
    {
        await using (var first = await TestServer.StartAsync())
        {
            var db = first.Handle.Services.GetRequiredService<CasinoDatabase>();
            await using var connection = await db.OpenAsync();
            // Without a WHERE clause this sets the version on every row of the table; 999 plays a
            // schema the server does not know.
            await connection.ExecuteAsync("UPDATE schema_version SET version = 999");
            var dataDir = first.DataDir;
            // The first server stops before the second one opens the same data folder, but is
            // disposed only after the check, when the block ends.
            await first.Handle.StopAsync();

            var e = await Assert.ThrowsAsync<InvalidOperationException>(() => TestServer.StartAsync(dataDir));
            Assert.Contains("999", e.Message);
        }
    }

    [Fact]
    public async Task A_garbled_form_body_is_refused_as_missing_data()
    {
        await using var server = await TestServer.StartAsync();
        // The body has broken percent escapes, empty pairs and a NUL byte, and the content type
        // below names no multipart boundary, so neither way of reading a form fits it.
        using var content = new ByteArrayContent("post_id=%%%&&==\u0000"u8.ToArray());
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("multipart/form-data");
        using var response = await server.Http.PostAsync("api/v1.0/gethome.php", content);
        // Parsing would throw on anything but JSON, so this also proves that the refusal still
        // comes as a regular answer with an error code.
        var body = System.Text.Json.Nodes.JsonNode.Parse(await response.Content.ReadAsStringAsync())!;

        Assert.Equal(1, body["error_code"]!.GetValue<int>());
    }
}

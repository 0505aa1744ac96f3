using System.Net;
using System.Text.RegularExpressions;
using Casino.Server.Admin;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Server.Admin;

/// <summary>A browser-like client of the back office: keeps its cookies, follows no redirect, and posts each form
/// with the anti-forgery token of the page that holds it.</summary>
internal sealed partial class OperatorClient : IDisposable
{
    private readonly HttpClient http;

    private OperatorClient(TestServer server)
    {
        http = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer(), AllowAutoRedirect = false })
        {
            BaseAddress = server.Handle.BaseAddress,
        };
    }

    /// <summary>Makes an operator in the server's table.</summary>
    public static Task AddOperatorAsync(TestServer server, string name, OperatorRole role, string password = "correct horse") =>
        server.Handle.Services.GetRequiredService<OperatorStore>().AddOrUpdateAsync(name, password, role);

    /// <summary>A client signed in as a new operator of the role.</summary>
    public static async Task<OperatorClient> SignedInAsync(TestServer server, string name, OperatorRole role)
    {
        await AddOperatorAsync(server, name, role);
        var client = new OperatorClient(server);
        var answer = await client.SignInAsync(name, "correct horse");
        Assert.Equal(HttpStatusCode.Redirect, answer.Status);
        return client;
    }

    /// <summary>A client without a session.</summary>
    public static OperatorClient Anonymous(TestServer server) => new(server);

    public async Task<(HttpStatusCode Status, string Body, string Location)> SignInAsync(string name, string password) =>
        await PostFormAsync("/admin/login", "/admin/login", new() { ["name"] = name, ["password"] = password });

    public async Task<(HttpStatusCode Status, string Body, string Location)> GetAsync(string path)
    {
        using var response = await http.GetAsync(path);
        return (response.StatusCode, await response.Content.ReadAsStringAsync(), response.Headers.Location?.ToString() ?? "");
    }

    /// <summary>Posts fields to <paramref name="action"/> with the token read from the page at <paramref name="formPage"/>.</summary>
    public async Task<(HttpStatusCode Status, string Body, string Location)> PostFormAsync(string formPage, string action, Dictionary<string, string> fields)
    {
        var page = await GetAsync(formPage);
        var token = TokenPattern().Match(page.Body);
        var all = new Dictionary<string, string>(fields);
        if (token.Success) all["__form_token"] = WebUtility.HtmlDecode(token.Groups[1].Value);
        using var response = await http.PostAsync(action, new FormUrlEncodedContent(all));
        LastCookies = response.Headers.TryGetValues("Set-Cookie", out var cookies) ? cookies.ToArray() : [];
        return (response.StatusCode, await response.Content.ReadAsStringAsync(), response.Headers.Location?.ToString() ?? "");
    }

    /// <summary>The Set-Cookie lines of the last form posted.</summary>
    public string[] LastCookies { get; private set; } = [];

    /// <summary>Posts without any token.</summary>
    public async Task<HttpStatusCode> PostWithoutTokenAsync(string action, Dictionary<string, string> fields)
    {
        using var response = await http.PostAsync(action, new FormUrlEncodedContent(fields));
        return response.StatusCode;
    }

    public void Dispose() => http.Dispose();

    [GeneratedRegex("name=\"__form_token\" type=\"hidden\" value=\"([^\"]+)\"")]
    private static partial Regex TokenPattern();
}

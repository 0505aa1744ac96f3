using System.Net;
using System.Text.RegularExpressions;
using Casino.Platform.Social;

namespace Casino.Tests.Backend;

/// <summary>Plays the system's browser for a sign-in: it keeps the address the game opens, and on request loads the
/// page, posts the credentials and follows the redirect back to the game's loopback address, as a browser would.</summary>
internal sealed partial class TestBrowser : ISystemBrowser
{
    static readonly HttpClient http = new(new HttpClientHandler { AllowAutoRedirect = false, UseCookies = false }) { Timeout = TimeSpan.FromSeconds(30) };

    public readonly List<string> opened = new();

    /// <summary>When set, the browser does not start.</summary>
    public bool broken;

    public bool Open(string url, out string why)
    {
        why = broken ? "no browser here" : "";
        if (!broken) opened.Add(url);
        return !broken;
    }

    /// <summary>The page the game opened last, as the browser shows it.</summary>
    public (HttpStatusCode Status, string Html) LoadPage() => Get(opened[^1]);

    /// <summary>Types the credentials into the page and submits it; the answer's status, its redirect address (or "") and body.</summary>
    public (HttpStatusCode Status, string Location, string Html) Submit(string html, string name, string email, string password)
    {
        var action = new Uri(new Uri(opened[^1]), Attribute(FormAction(), html));
        var fields = HiddenField().Matches(html).ToDictionary(m => WebUtility.HtmlDecode(m.Groups[1].Value), m => WebUtility.HtmlDecode(m.Groups[2].Value));
        fields["name"] = name;
        fields["email"] = email;
        fields["password"] = password;
        using var response = http.Send(new HttpRequestMessage(HttpMethod.Post, action) { Content = new FormUrlEncodedContent(fields) });
        return (response.StatusCode, response.Headers.Location?.ToString() ?? "", new StreamReader(response.Content.ReadAsStream()).ReadToEnd());
    }

    /// <summary>A GET as the browser's address bar does it.</summary>
    public static (HttpStatusCode Status, string Html) Get(string url)
    {
        using var response = http.Send(new HttpRequestMessage(HttpMethod.Get, url));
        return (response.StatusCode, new StreamReader(response.Content.ReadAsStream()).ReadToEnd());
    }

    /// <summary>The whole sign-in: page, credentials, back to the game; the game listener's status.</summary>
    public HttpStatusCode SignIn(string name, string email, string password)
    {
        var (_, html) = LoadPage();
        var (status, location, body) = Submit(html, name, email, password);
        Assert.True(status == HttpStatusCode.Redirect, $"the sign-in page answered {status}: {body}");
        return Get(location).Status;
    }

    static string Attribute(Regex pattern, string html) => WebUtility.HtmlDecode(pattern.Match(html).Groups[1].Value);

    [GeneratedRegex("<form[^>]*action=\"([^\"]*)\"")]
    private static partial Regex FormAction();

    [GeneratedRegex("<input type=\"hidden\" name=\"([^\"]*)\" value=\"([^\"]*)\"")]
    private static partial Regex HiddenField();
}

/*
 * Serves two ways of signing in over plain HTTP, plus a profile and picture lookup for the tokens
 * they yield. SignInPage posts to SignInAsync, which answers the access token directly as JSON.
 * AuthorizePage posts to AuthorizeAsync, which redirects with a code that TokenAsync trades for
 * the token, so those three must be used in that order. MeAsync takes the token back and builds
 * the profile, whose picture address leads to PictureAsync. The handlers keep no state here:
 * identities and tokens come from IdentityStore, codes from IdentityCodes, and the authorize
 * request travels in the page's hidden fields.
 */
using System.Net;
using System.Text.Json.Nodes;
using Casino.Server.Bundles;

namespace Casino.Server.Identity;

/// <summary>
/// The desktop stand-in for the social network: a small sign-in page (name, e-mail, password) that
/// issues an access token, and the Graph request "/me?fields=id,name,email,picture{url}" answered
/// from it (token in the "Authorization: Bearer" header, so it never lands in a request log).
/// The game signs in as native apps do: it opens "/identity/authorize" in the system's browser with a
/// loopback redirect address, a state and a PKCE challenge; the page takes the credentials and sends the
/// browser back to the game with a one-time code, which the game trades at "/identity/token" with the
/// challenge's verifier. The game itself never sees the password.
/// </summary>
public static class IdentityApi
{
    /// <summary>Maps "/identity" (page and sign-in) and "/graph" (profile and picture).</summary>
    public static IEndpointRouteBuilder MapIdentityApi(this IEndpointRouteBuilder app)
    {
        // The forms below carry no antiforgery field and the token trade needs no page at all, so
        // the posts are mapped with that check off.
        app.MapGet("/identity", SignInPage);
        app.MapPost("/identity/login", SignInAsync).DisableAntiforgery();
        app.MapGet("/identity/authorize", AuthorizePage);
        app.MapPost("/identity/authorize", AuthorizeAsync).DisableAntiforgery();
        app.MapPost("/identity/token", TokenAsync).DisableAntiforgery();
        app.MapGet("/graph/me", MeAsync);
        app.MapGet("/graph/{id}/picture", PictureAsync);
        return app;
    }

    /// <summary>
    /// The limits in the inputs are enforced only by the browser, so SignInAsync checks them again;
    /// change both together.
    /// </summary>
    private static IResult SignInPage() => Results.Content(
        """
        <!doctype html>
        <html><head><meta charset="utf-8"><title>Sign in</title></head>
        <body style="font-family:sans-serif;background:#0E1430;color:#fff">
        <h1>Sign in</h1>
        <form method="post" action="/identity/login">
        <p><label>Name <input name="name" maxlength="32" required></label></p>
        <p><label>E-mail <input name="email" type="email" maxlength="254" required></label></p>
        <p><label>Password <input name="password" type="password" minlength="6" maxlength="128" required></label></p>
        <p><button type="submit">Sign in</button></p>
        </form></body></html>
        """, "text/html; charset=utf-8");

    /// <summary>
    /// Checks the form, lets the store match or refuse the credentials, and returns the token in
    /// the response body without any redirect or code.
    /// </summary>
    private static async Task<IResult> SignInAsync(HttpContext http, IdentityStore store, TimeProvider time, ILoggerFactory logs,
        Logs.RepeatedWarnings warnings)
    {
        if (!http.Request.HasFormContentType) return GraphError(HttpStatusCode.BadRequest, "Expected a form with name, email and password.", 100);
        var form = await http.Request.ReadFormAsync(http.RequestAborted);
        var name = form["name"].ToString().Trim();
        var email = form["email"].ToString().Trim().ToLowerInvariant();
        var password = form["password"].ToString();
        if (name.Length is 0 or > 32 || name.Any(char.IsControl))
            return GraphError(HttpStatusCode.BadRequest, "The name must have 1 to 32 characters.", 100);
        if (email.Length > 254 || email.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)) || email.IndexOf('@') is <= 0 || email.EndsWith('@'))
            return GraphError(HttpStatusCode.BadRequest, "The e-mail address is not valid.", 100);
        if (password.Length is < 6 or > 128)
            return GraphError(HttpStatusCode.BadRequest, "The password must have 6 to 128 characters.", 100);

        // The current time goes in as Unix seconds, the same unit MeAsync uses when it resolves
        // the token. Null is answered as a wrong password.
        var signedIn = await store.SignInAsync(email, name, password, time.GetUtcNow().ToUnixTimeSeconds(), http.RequestAborted);
        if (signedIn is null)
        {
            warnings.Warn(logs.CreateLogger(typeof(IdentityApi)), "identity-password", "Refused a sign-in from {Remote}: wrong password",
                http.Connection.RemoteIpAddress);
            return GraphError(HttpStatusCode.Unauthorized, "The e-mail or password is wrong.", 190);
        }
        var (identity, token) = signedIn.Value;
        return Results.Json(new { access_token = token, token_type = "bearer", expires_in = 3600, user_id = identity.IdentityId });
    }

    // What the authorize page and its form carry: the game's loopback address, its state and its PKCE challenge.
    private sealed record AuthorizeRequest(string RedirectUri, string State, string Challenge);

    /// <summary>
    /// Takes a field reader rather than a request, so that the page's query and the form's post
    /// pass through identical checks. Null means refuse the whole request. A missing field reads as
    /// an empty string, and a repeated one is joined with a comma, as in "code,code", so neither
    /// equals the expected value.
    /// </summary>
    private static AuthorizeRequest? ReadAuthorize(Func<string, string> field)
    {
        var redirect = field("redirect_uri");
        var state = field("state");
        var challenge = field("code_challenge");
        if (field("response_type") != "code" || field("code_challenge_method") != "S256") return null;
        // The redirect must pass before anything is sent to it, because AuthorizeAsync appends the
        // one-time code to this address.
        if (!IdentityCodes.IsLoopbackRedirect(redirect) || !IdentityCodes.IsPkceText(challenge)) return null;
        // The length test is needed beside All, which is true for an empty string. The allowed
        // characters are the ones URI escaping leaves alone, so the game gets back the exact state
        // it sent.
        if (state.Length is 0 or > 256 || !state.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~')) return null;
        return new AuthorizeRequest(redirect, state, challenge);
    }

    private static IResult AuthorizePage(HttpContext http)
    {
        var request = ReadAuthorize(name => http.Request.Query[name].ToString());
        return request is null ? BadAuthorize() : Results.Content(AuthorizeHtml(request, "", ""), "text/html; charset=utf-8");
    }

    private static async Task<IResult> AuthorizeAsync(HttpContext http, IdentityStore store, IdentityCodes codes, TimeProvider time, ILoggerFactory logs)
    {
        if (!http.Request.HasFormContentType) return BadAuthorize();
        var form = await http.Request.ReadFormAsync(http.RequestAborted);
        // The hidden fields come back from the browser and could differ from what AuthorizePage
        // checked, so they are read and checked afresh.
        var request = ReadAuthorize(name => form[name].ToString());
        if (request is null) return BadAuthorize();
        var name = form["name"].ToString().Trim();
        var email = form["email"].ToString().Trim().ToLowerInvariant();
        var password = form["password"].ToString();
        // Null means no objection so far. The first failing check sets the message, and the store
        // is asked only if none did.
        string? refusal = null;
        if (name.Length is 0 or > 32 || name.Any(char.IsControl)) refusal = "Nama harus 1 sampai 32 karakter. / The name must have 1 to 32 characters.";
        else if (email.Length > 254 || email.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)) || email.IndexOf('@') is <= 0 || email.EndsWith('@'))
            refusal = "Alamat e-mail tidak valid. / The e-mail address is not valid.";
        else if (password.Length is < 6 or > 128) refusal = "Kata sandi harus 6 sampai 128 karakter. / The password must have 6 to 128 characters.";
        if (refusal is null)
        {
            var signedIn = await store.SignInAsync(email, name, password, time.GetUtcNow().ToUnixTimeSeconds(), http.RequestAborted);
            if (signedIn is { } done)
            {
                // The code is issued together with the redirect address and challenge, and
                // TokenAsync hands over the address and verifier when redeeming. Only the code
                // enters the redirect, not the access token.
                var code = await codes.IssueAsync(done.AccessToken, request.RedirectUri, request.Challenge);
                // A redirect ending in "/cb" becomes "/cb?code=...&state=...", while one ending in
                // "/cb?x=1" keeps its query and gets "&code=...&state=...".
                var back = request.RedirectUri + (request.RedirectUri.Contains('?') ? "&" : "?")
                    + "code=" + Uri.EscapeDataString(code) + "&state=" + Uri.EscapeDataString(request.State);
                return Results.Redirect(back);
            }
            logs.CreateLogger(typeof(IdentityApi)).LogWarning("Refused a sign-in from {Remote}: wrong password", http.Connection.RemoteIpAddress);
            refusal = "E-mail atau kata sandi salah. / The e-mail or password is wrong.";
        }
        // Form errors and wrong passwords alike show the page again with status 401. The request's
        // fields are written back so that the user can retry; the name is kept, but the e-mail and
        // password must be retyped.
        return Results.Content(AuthorizeHtml(request, name, refusal), "text/html; charset=utf-8", statusCode: (int)HttpStatusCode.Unauthorized);
    }

    private static async Task<IResult> TokenAsync(HttpContext http, IdentityCodes codes)
    {
        if (!http.Request.HasFormContentType) return GraphError(HttpStatusCode.BadRequest, "Expected a form.", 100);
        var form = await http.Request.ReadFormAsync(http.RequestAborted);
        var verifier = form["code_verifier"].ToString();
        // Any other grant type gives null without calling RedeemAsync, so it ends in the same
        // "invalid_grant" answer as a code that cannot be redeemed.
        var token = form["grant_type"].ToString() == "authorization_code"
            ? await codes.RedeemAsync(form["code"].ToString(), form["redirect_uri"].ToString(), verifier)
            : null;
        if (token is null) return Results.Json(new { error = "invalid_grant" }, statusCode: (int)HttpStatusCode.BadRequest);
        return Results.Json(new { access_token = token, token_type = "bearer", expires_in = 3600 });
    }

    /// <summary>
    /// Answers with a page instead of redirecting an error to the game, since the redirect address
    /// may be the very part that failed.
    /// </summary>
    private static IResult BadAuthorize() => Results.Content(
        "<!doctype html><html><head><meta charset=\"utf-8\"><title>Royal Casino ID</title></head><body style=\"font-family:sans-serif\">"
        + "<p>Permintaan masuk ini tidak valid. / This sign-in request is not valid.</p></body></html>",
        "text/html; charset=utf-8", statusCode: (int)HttpStatusCode.BadRequest);

    // Every value written into the page is HTML-encoded; the hidden fields carry the request on to the form's post.
    private static string AuthorizeHtml(AuthorizeRequest request, string name, string error)
    {
        // Quotes are encoded as well, which keeps a value inside its attribute. Use it for any new
        // value placed in the page.
        static string E(string text) => WebUtility.HtmlEncode(text);
        // With two dollar signs only doubled braces insert a value; a single brace would be plain
        // text.
        return $$"""
            <!doctype html>
            <html><head><meta charset="utf-8"><title>Royal Casino ID</title></head>
            <body style="font-family:sans-serif;background:#0E1430;color:#fff">
            <h1>Royal Casino ID</h1>
            <p>Masuk untuk kembali ke game. / Sign in to return to the game.</p>
            <p id="error" style="color:#FF8080">{{E(error)}}</p>
            <form method="post" action="/identity/authorize">
            <input type="hidden" name="response_type" value="code">
            <input type="hidden" name="code_challenge_method" value="S256">
            <input type="hidden" name="redirect_uri" value="{{E(request.RedirectUri)}}">
            <input type="hidden" name="state" value="{{E(request.State)}}">
            <input type="hidden" name="code_challenge" value="{{E(request.Challenge)}}">
            <p><label>Nama / Name <input name="name" maxlength="32" required value="{{E(name)}}"></label></p>
            <p><label>E-mail <input name="email" type="email" maxlength="254" required></label></p>
            <p><label>Kata sandi / Password <input name="password" type="password" minlength="6" maxlength="128" required></label></p>
            <p><button type="submit">Masuk / Sign in</button></p>
            </form></body></html>
            """;
    }

    private static async Task<IResult> MeAsync(HttpContext http, IdentityStore store, TimeProvider time)
    {
        // A missing header reads as an empty string and fails the prefix test. The scheme matches
        // in any case, so "bearer abc" yields the token "abc".
        var header = http.Request.Headers.Authorization.ToString();
        const string bearer = "Bearer ";
        if (!header.StartsWith(bearer, StringComparison.OrdinalIgnoreCase))
            return GraphError(HttpStatusCode.Unauthorized, "An active access token must be used to query information about the current user.", 2500);
        var identity = await store.ResolveTokenAsync(header[bearer.Length..].Trim(), time.GetUtcNow().ToUnixTimeSeconds(), http.RequestAborted);
        if (identity is null)
            return GraphError(HttpStatusCode.Unauthorized, "Invalid OAuth access token.", 190);

        var fields = ParseFields(http.Request.Query["fields"].ToString());
        var me = new JsonObject();
        foreach (var field in fields)
        {
            // Names not listed here are ignored, and a repeated name just sets the same key again.
            switch (field)
            {
                case "id": me["id"] = identity.IdentityId; break;
                case "name": me["name"] = identity.Name; break;
                case "email": me["email"] = identity.Email; break;
                case "picture":
                    // Built from the scheme and host of this request, so the link uses the address
                    // by which the caller reached the server.
                    var url = $"{http.Request.Scheme}://{http.Request.Host}/graph/{identity.IdentityId}/picture?type=normal";
                    me["picture"] = new JsonObject { ["data"] = new JsonObject { ["url"] = url } };
                    break;
            }
        }
        // The id is present even when not asked for: "fields=name" gives the name followed by the
        // id.
        if (!me.ContainsKey("id")) me["id"] = identity.IdentityId;
        return Results.Content(me.ToJsonString(), "application/json");
    }

    private static async Task<IResult> PictureAsync(string id, IdentityStore store)
    {
        // Only ids of at most 20 ASCII digits reach the store; other text gets the same 404 as an
        // unknown id.
        var identity = id.Length <= 20 && id.All(char.IsAsciiDigit) ? await store.FindAsync(id) : null;
        if (identity is null) return Results.NotFound();
        // The mask keeps the low 24 bits, so even a negative hash gives a colour from 0 to
        // 0xFFFFFF; -1 becomes 0xFFFFFF.
        var colour = (int)(uint)identity.IdentityId.GetHashCode(StringComparison.Ordinal) & 0xFFFFFF;
        return Results.Bytes(Pictures.Avatar(colour), "image/png");
    }

    // "id,name,email,picture{url}": top-level names; what is inside braces is not needed.
    private static List<string> ParseFields(string text)
    {
        var fields = new List<string>();
        var depth = 0;
        var current = new System.Text.StringBuilder();
        // The added comma flushes the last name. "id,picture{url,width}" gives "id" and "picture",
        // because the comma at depth 1 neither splits nor is kept. If a brace stays open, the
        // added comma is inside it and that last name is dropped: "id,picture{url" gives just
        // "id".
        foreach (var c in text + ",")
        {
            if (c == '{') depth++;
            else if (c == '}') depth = Math.Max(0, depth - 1);
            else if (c == ',' && depth == 0)
            {
                if (current.Length > 0) fields.Add(current.ToString().Trim());
                current.Clear();
            }
            else if (depth == 0) current.Append(c);
        }
        // With no names found, such as when the query has no "fields", the profile holds the id
        // and name.
        return fields.Count == 0 ? ["id", "name"] : fields;
    }

    /// <summary>
    /// The error shape shared by the sign-in and profile answers. Here 100 goes with malformed
    /// input, 190 with a refused password or token, and 2500 with a missing bearer header.
    /// </summary>
    private static IResult GraphError(HttpStatusCode status, string message, int code) =>
        Results.Json(new { error = new { message, type = "OAuthException", code } }, statusCode: (int)status);
}

using System.Net;
using System.Text.Json.Nodes;
using Casino.Server.Bundles;

namespace Casino.Server.Identity;

/// <summary>
/// The desktop stand-in for the social network: a small sign-in page (name, e-mail, password) that
/// issues an access token, and the Graph request "/me?fields=id,name,email,picture{url}" answered
/// from it (token in the "Authorization: Bearer" header, so it never lands in a request log).
/// </summary>
public static class IdentityApi
{
    /// <summary>Maps "/identity" (page and sign-in) and "/graph" (profile and picture).</summary>
    public static IEndpointRouteBuilder MapIdentityApi(this IEndpointRouteBuilder app)
    {
        app.MapGet("/identity", SignInPage);
        app.MapPost("/identity/login", SignInAsync).DisableAntiforgery();
        app.MapGet("/graph/me", MeAsync);
        app.MapGet("/graph/{id}/picture", PictureAsync);
        return app;
    }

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

    private static async Task<IResult> MeAsync(HttpContext http, IdentityStore store, TimeProvider time)
    {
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
            switch (field)
            {
                case "id": me["id"] = identity.IdentityId; break;
                case "name": me["name"] = identity.Name; break;
                case "email": me["email"] = identity.Email; break;
                case "picture":
                    var url = $"{http.Request.Scheme}://{http.Request.Host}/graph/{identity.IdentityId}/picture?type=normal";
                    me["picture"] = new JsonObject { ["data"] = new JsonObject { ["url"] = url } };
                    break;
            }
        }
        if (!me.ContainsKey("id")) me["id"] = identity.IdentityId;
        return Results.Content(me.ToJsonString(), "application/json");
    }

    private static async Task<IResult> PictureAsync(string id, IdentityStore store)
    {
        var identity = id.Length <= 20 && id.All(char.IsAsciiDigit) ? await store.FindAsync(id) : null;
        if (identity is null) return Results.NotFound();
        var colour = (int)(uint)identity.IdentityId.GetHashCode(StringComparison.Ordinal) & 0xFFFFFF;
        return Results.Bytes(Pictures.Avatar(colour), "image/png");
    }

    // "id,name,email,picture{url}": top-level names; what is inside braces is not needed.
    private static List<string> ParseFields(string text)
    {
        var fields = new List<string>();
        var depth = 0;
        var current = new System.Text.StringBuilder();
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
        return fields.Count == 0 ? ["id", "name"] : fields;
    }

    private static IResult GraphError(HttpStatusCode status, string message, int code) =>
        Results.Json(new { error = new { message, type = "OAuthException", code } }, statusCode: (int)status);
}

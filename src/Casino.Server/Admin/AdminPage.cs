using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;

namespace Casino.Server.Admin;

/// <summary>The base of every back-office page: the operator, the role checks and the texts in the request's language.</summary>
public abstract class AdminPage : Page
{
    /// <summary>Whether the page speaks English (else Indonesian).</summary>
    public bool English => AdminText.IsEnglish(Request);

    /// <summary>A text in the page's language.</summary>
    public string T(string key) => AdminText.Get(key, English);

    /// <summary>The signed-in operator's name.</summary>
    public string OperatorName => User.Identity?.Name ?? "";

    /// <summary>Whether the signed-in operator's role reaches <paramref name="role"/>.</summary>
    public bool May(OperatorRole role) => AdminAuth.RoleOf(User) >= role;

    /// <summary>A count of thousands of coins in the page's language.</summary>
    public string Coins(long thousands) => AdminText.Thousands(thousands, English);

    /// <summary>The line shown above the page's content: what an action did or why it was refused.</summary>
    public string? Notice { get; set; }

    /// <summary>Whether <see cref="Notice"/> is a refusal.</summary>
    public bool NoticeIsError { get; set; }

    /// <summary>Shows the key of a finished action from the query (after its redirect).</summary>
    protected void ReadDone()
    {
        var done = Request.Query["done"].ToString();
        if (done.Length > 0 && AdminText.Keys.Contains("done." + done)) Notice = T("done." + done);
    }

    /// <summary>Marks the answer refused (403) with the role text, for an action outside the operator's role.</summary>
    protected void RefuseRole()
    {
        Response.StatusCode = StatusCodes.Status403Forbidden;
        Notice = T("denied");
        NoticeIsError = true;
    }

    /// <summary>Marks the answer refused (400) with a refusal's text.</summary>
    protected void Refuse(AdminRefusal refusal)
    {
        Response.StatusCode = StatusCodes.Status400BadRequest;
        Notice = T(refusal.TextKey);
        NoticeIsError = true;
    }

    /// <summary>Back to the page after a finished action, so a reload does not post it again.</summary>
    protected IActionResult Done(string path, string done) => Redirect(path + (path.Contains('?') ? "&" : "?") + "done=" + done);
}

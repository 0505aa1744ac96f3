using System.Security.Claims;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;

namespace Casino.Server.Admin;

/// <summary>The operators' cookie sign-in: the cookie names the operator; the role is read again from the table on every request,
/// so a changed role or a removed operator counts at once.</summary>
public static class AdminAuth
{
    /// <summary>The authentication scheme of the back office.</summary>
    public const string Scheme = "CasinoOperator";

    /// <summary>The claim that carries the role.</summary>
    public const string RoleClaim = "casino_operator_role";

    /// <summary>The principal of a signed-in operator.</summary>
    public static ClaimsPrincipal Principal(OperatorRow row) => new(new ClaimsIdentity(
        [new Claim(ClaimTypes.Name, row.Name), new Claim(RoleClaim, row.Role)], Scheme));

    /// <summary>The role of a principal, or null when it is not a signed-in operator.</summary>
    public static OperatorRole? RoleOf(ClaimsPrincipal user) =>
        user.Identity?.IsAuthenticated == true && user.Identity.AuthenticationType == Scheme ? OperatorRoles.Parse(user.FindFirstValue(RoleClaim)) : null;

    /// <summary>Checks the cookie's operator against the table: gone, and the cookie is refused; the role is the stored one.</summary>
    public static async Task ValidateAsync(CookieValidatePrincipalContext context)
    {
        var name = context.Principal?.Identity?.Name;
        var store = context.HttpContext.RequestServices.GetRequiredService<OperatorStore>();
        var row = string.IsNullOrEmpty(name) ? null : await store.FindAsync(name, context.HttpContext.RequestAborted);
        if (row is null || OperatorRoles.Parse(row.Role) is null)
        {
            context.RejectPrincipal();
            await context.HttpContext.SignOutAsync(Scheme);
            return;
        }
        if (context.Principal!.FindFirstValue(RoleClaim) != row.Role) context.ReplacePrincipal(Principal(row));
    }
}

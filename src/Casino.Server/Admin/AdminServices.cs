using System.Net;
using Casino.Server.Admin.Metrics;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.Extensions.Options;
using OpenTelemetry.Metrics;

namespace Casino.Server.Admin;

/// <summary>Wires the back office at "/admin" (Razor Pages, operator cookies, anti-forgery) and the metrics at "/metrics".</summary>
public static class AdminServices
{
    /// <summary>The path of the metrics endpoint.</summary>
    public const string MetricsPath = "/metrics";

    /// <summary>Adds the back office's services.</summary>
    public static IServiceCollection AddCasinoAdmin(this IServiceCollection services)
    {
        services.AddSingleton<OperatorStore>();
        services.AddSingleton<PlayerFlags>();
        services.AddSingleton<OperatorCodes>();
        services.AddSingleton<AuditLog>();
        services.AddSingleton<OperatorActions>();
        services.AddSingleton<AdminQueries>();
        services.AddSingleton<CasinoMetrics>();

        services.AddAuthentication(AdminAuth.Scheme).AddCookie(AdminAuth.Scheme, _ => { });
        services.AddOptions<CookieAuthenticationOptions>(AdminAuth.Scheme).Configure<IOptions<CasinoServerOptions>>((o, server) =>
        {
            Harden(o.Cookie, "casino_operator");
            o.LoginPath = "/admin/login";
            o.LogoutPath = "/admin/logout";
            o.AccessDeniedPath = "/admin/denied";
            o.ReturnUrlParameter = "returnUrl";
            o.ExpireTimeSpan = TimeSpan.FromHours(server.Value.Admin.SessionHours);
            o.SlidingExpiration = true;
            o.Events.OnValidatePrincipal = AdminAuth.ValidateAsync;
        });
        services.AddAuthorization(o =>
        {
            foreach (var role in Enum.GetValues<OperatorRole>())
                o.AddPolicy(OperatorRoles.Policy(role), p => p.AddAuthenticationSchemes(AdminAuth.Scheme).RequireAuthenticatedUser()
                    .RequireAssertion(c => AdminAuth.RoleOf(c.User) >= role));
        });
        services.AddAntiforgery(o =>
        {
            Harden(o.Cookie, "casino_operator_form");
            o.FormFieldName = "__form_token";
        });
        services.AddRazorPages(o =>
            {
                o.RootDirectory = "/Admin/Pages";
                o.Conventions.AuthorizeFolder("/", OperatorRoles.Policy(OperatorRole.Viewer));
                o.Conventions.AllowAnonymousToPage("/Login");
                o.Conventions.AllowAnonymousToPage("/Language");
            })
            // The pages are compiled into this assembly, which is not the entry one when the game hosts the server.
            .AddApplicationPart(typeof(AdminServices).Assembly);

        services.AddOpenTelemetry().WithMetrics(m => m
            .AddMeter(CasinoMetrics.MeterName, CasinoMetrics.LiveMeterName, "Microsoft.AspNetCore.Hosting", "Microsoft.AspNetCore.Server.Kestrel",
                "Microsoft.AspNetCore.Http.Connections")
            .AddPrometheusExporter(o => o.ScrapeEndpointPath = MetricsPath));
        return services;
    }

    // The back office's cookies: its own path, out of scripts' reach, never sent by another site, Secure whenever the request came over HTTPS.
    private static void Harden(CookieBuilder cookie, string name)
    {
        cookie.Name = name;
        cookie.Path = "/admin";
        cookie.HttpOnly = true;
        cookie.SameSite = SameSiteMode.Strict;
        cookie.SecurePolicy = CookieSecurePolicy.SameAsRequest;
    }

    /// <summary>Adds the sign-in to the request pipeline and keeps "/metrics" to loopback callers unless a setting allows more.</summary>
    public static WebApplication UseCasinoAdmin(this WebApplication app)
    {
        app.Use(async (http, next) =>
        {
            if (http.Request.Path.StartsWithSegments(MetricsPath) && !MetricsAllowed(http))
            {
                http.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
            await next(http);
        });
        app.UseAuthentication();
        app.UseAuthorization();
        return app;
    }

    /// <summary>Maps the pages and the metrics endpoint.</summary>
    public static WebApplication MapCasinoAdmin(this WebApplication app)
    {
        // The live figures register their gauges when first made.
        app.Services.GetRequiredService<CasinoMetrics>();
        app.MapRazorPages();
        app.MapPrometheusScrapingEndpoint(MetricsPath);
        app.MapGet("/admin", () => Results.Redirect("/admin/dashboard"));
        return app;
    }

    /// <summary>Whether a caller may read the metrics: from this machine, or from anywhere with Casino:Admin:MetricsBeyondLoopback.</summary>
    internal static bool MetricsAllowed(HttpContext http) =>
        http.RequestServices.GetRequiredService<IOptions<CasinoServerOptions>>().Value.Admin.MetricsBeyondLoopback
        || http.Connection.RemoteIpAddress is { } remote && IPAddress.IsLoopback(remote);
}

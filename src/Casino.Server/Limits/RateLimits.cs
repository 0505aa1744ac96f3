using System.Globalization;
using System.Threading.RateLimiting;
using Casino.Server.Api;
using Casino.Server.Rooms;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace Casino.Server.Limits;

/// <summary>
/// ASP.NET Core's rate limiter in front of the identity page and the room service, per address; a limited
/// call gets the answer its client understands (the page's error, HTTP 429). The API's calls are limited
/// by <see cref="CallLimits"/>, per device first and then per address, once the call is read. A room-service
/// connection counts once: its negotiation, or its connect when it skipped negotiating; the connect that
/// follows a negotiation and long-polling requests (which carry the negotiated id) are not counted again.
/// </summary>
public static class RateLimits
{
    /// <summary>Adds the limiter and <see cref="CallLimits"/>.</summary>
    public static IServiceCollection AddCasinoRateLimits(this IServiceCollection services)
    {
        services.AddSingleton<CallLimits>();
        services.AddSingleton<LocalWindowCounter>();
        // A cluster node has put the cluster's counts in place already.
        services.TryAddSingleton<IWindowCounter>(sp => sp.GetRequiredService<LocalWindowCounter>());
        services.AddSingleton<IConfigureOptions<RateLimiterOptions>, ConfigureLimiter>();
        services.AddRateLimiter(_ => { });
        return services;
    }

    private sealed class ConfigureLimiter(IOptions<CasinoServerOptions> options, IOptions<RoomServiceOptions> rooms, TimeProvider time, CallLimits calls)
        : IConfigureOptions<RateLimiterOptions>
    {
        public void Configure(RateLimiterOptions o)
        {
            var limits = options.Value.RateLimits;
            var hubPath = rooms.Value.Path.TrimEnd('/');
            o.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
            {
                var remote = http.Connection.RemoteIpAddress;
                var kind = KindOf(http.Request, hubPath);
                if (kind is Kind.None or Kind.Api || calls.Exempt(remote)) return RateLimitPartition.GetNoLimiter("");
                if (kind == Kind.Hub && !OpensConnection(http.Request, hubPath)) return RateLimitPartition.GetNoLimiter("");
                var (permits, name) = kind == Kind.Identity ? (limits.IdentityPerMinute, "identity") : (limits.HubConnectsPerMinute, "hub");
                return RateLimitPartition.Get(name + "|" + remote,
                    _ => new ClockWindowLimiter(permits, TimeSpan.FromMinutes(1), time));
            });
            o.OnRejected = (context, ct) => RejectAsync(context, hubPath, ct);
        }
    }

    private enum Kind
    {
        None,
        Api,
        Identity,
        Hub,
    }

    private static Kind KindOf(HttpRequest request, string hubPath)
    {
        var path = request.Path.Value ?? "";
        if (path.StartsWith("/api/v1.0/", StringComparison.OrdinalIgnoreCase)) return Kind.Api;
        // Only posts count, so loading the sign-in page costs no attempt.
        if (HttpMethods.IsPost(request.Method) && path.StartsWith("/identity", StringComparison.OrdinalIgnoreCase)) return Kind.Identity;
        // Every path starts with an empty string, so without the length check an empty hub path
        // would put all remaining requests under the hub limit.
        if (hubPath.Length > 0 && path.StartsWith(hubPath, StringComparison.OrdinalIgnoreCase)) return Kind.Hub;
        return Kind.None;
    }

    /// <summary>True for the request that opens a room-service connection: the negotiation, or a connect without a negotiated id.</summary>
    private static bool OpensConnection(HttpRequest request, string hubPath)
    {
        var rest = (request.Path.Value ?? "")[hubPath.Length..].TrimEnd('/');
        if (rest.Equals("/negotiate", StringComparison.OrdinalIgnoreCase)) return true;
        return rest.Length == 0 && !request.Query.ContainsKey("id");
    }

    private static async ValueTask RejectAsync(OnRejectedContext context, string hubPath, CancellationToken ct)
    {
        var http = context.HttpContext;
        // Rounded up so that a client does not return too early: 14.2 seconds become 15, and 0.3
        // becomes 1. A lease without the metadata gives 60, the window's length.
        var seconds = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? Math.Max(1, (int)Math.Ceiling(after.TotalSeconds)) : 60;
        // Headers must be set before the body is written, since the first write can send them.
        http.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        var refusal = CallLimits.TooMany();
        switch (KindOf(http.Request, hubPath))
        {
            case Kind.Api:
                // The game reads errors from the envelope; an HTTP error would reach the player as a bare status.
                http.Response.StatusCode = StatusCodes.Status200OK;
                var now = DateTimeOffset.UtcNow;
                await http.Response.WriteAsync(BackendEnvelope.Error((int)refusal.Code, refusal.Message, refusal.TextId, now, now), ct);
                break;
            case Kind.Identity:
                http.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                await http.Response.WriteAsJsonAsync(new { error = new { message = "Terlalu banyak percobaan masuk. Tunggu sebentar lalu coba lagi.", code = 4 } }, ct);
                break;
            // Hub connections end here, as unlimited requests get no refusal from the global
            // limiter.
            default:
                http.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                await http.Response.WriteAsync(refusal.Message, ct);
                break;
        }
    }

    /// <summary>The call's device key for <see cref="CallLimits.CountCallAsync"/>: its device id, else its player.</summary>
    internal static string DeviceKey(object request, int playerId) => request switch
    {
        Api.Requests.GetOtpRequest r when r.device_id.Length > 0 => "device:" + r.device_id,
        Api.Requests.UserLoginRequest r when r.device_id.Length > 0 => "device:" + r.device_id,
        Api.Requests.GetVersionRequest r when r.device_id.Length > 0 => "device:" + r.device_id,
        _ when playerId > 0 => "player:" + playerId.ToString(CultureInfo.InvariantCulture),
        _ => "",
    };
}

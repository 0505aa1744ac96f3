using Casino.Protocol.Rooms;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Options;

namespace Casino.Server.Rooms;

/// <summary>
/// Each room-service connection's call budget, in front of every hub call: a token bucket of
/// <see cref="RoomServiceOptions.CallBurst"/> calls refilled at <see cref="RoomServiceOptions.CallsPerSecond"/>
/// on the server's clock. A call past it runs nothing and reaches no one: its sender alone is told with
/// <see cref="RoomErrorCodes.TooManyCalls"/> (a ping gets an error). A connection whose refused calls pile
/// up past <see cref="RoomServiceOptions.RefusedCallsBeforeClose"/> is closed. Other connections keep their
/// own budgets, so one flooding member slows no one else.
/// </summary>
public sealed class RoomCallBudget(IOptions<RoomServiceOptions> options, RoomConnectionRegistry registry, TimeProvider time,
    Logs.RepeatedWarnings warnings, ILogger<RoomCallBudget> log) : IHubFilter
{
    private static readonly object Key = new();

    /// <summary>What the sender of a refused call is told.</summary>
    public const string RefusalText = "Too many calls: this one was dropped. Slow down.";

    /// <inheritdoc />
    public async ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocation, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        var context = invocation.Context;
        // The delivery barrier changes nothing and reaches no one, and a tracked client sends one after each call.
        if (invocation.HubMethodName == RoomDelivery.Method) return await next(invocation);
        if (!context.Items.TryGetValue(Key, out var found) || found is not Budget budget)
        {
            var o = options.Value;
            budget = new Budget(Math.Max(1, o.CallBurst), Math.Max(0.001, o.CallsPerSecond), time.GetUtcNow());
            context.Items[Key] = budget;
        }
        var (allowed, closing) = budget.Take(time, options.Value.RefusedCallsBeforeClose);
        if (allowed) return await next(invocation);

        var method = invocation.HubMethodName;
        if (closing)
        {
            warnings.Warn(log, "room-flood", "Room connection {ConnectionId} kept calling past its call budget; closing it", context.ConnectionId);
            context.Abort();
        }
        else
        {
            warnings.Warn(log, "room-budget", "Room connection {ConnectionId} called past its call budget ({Method}); the call was dropped",
                context.ConnectionId, method);
            if (registry.Find(context.ConnectionId) is { } session) session.Refuse(OperationOf(method), RoomErrorCodes.TooManyCalls, RefusalText);
        }
        // A call that waits for its result (the ping) needs one; the others are sent without waiting.
        if (method == nameof(IRoomHub.Ping)) throw new HubException(RefusalText);
        return null;
    }

    private static RoomOperation OperationOf(string method) => method switch
    {
        nameof(IRoomHub.JoinRoom) => RoomOperation.JoinRoom,
        nameof(IRoomHub.JoinRandomRoom) => RoomOperation.JoinRandomRoom,
        nameof(IRoomHub.CreateRoom) => RoomOperation.CreateRoom,
        nameof(IRoomHub.JoinLobby) => RoomOperation.JoinLobby,
        nameof(IRoomHub.Hello) or nameof(IRoomHub.SetNickName) => RoomOperation.Identify,
        _ => RoomOperation.InRoom,
    };

    /// <summary>One connection's tokens and its refused calls not yet forgiven.</summary>
    private sealed class Budget(int burst, double perSecond, DateTimeOffset stamp)
    {
        private readonly Lock gate = new();
        private double tokens = burst;
        private double refused;
        private DateTimeOffset last = stamp;

        public (bool Allowed, bool Closing) Take(TimeProvider time, int refusedBeforeClose)
        {
            lock (gate)
            {
                var now = time.GetUtcNow();
                // A clock set back earns nothing.
                var earned = Math.Max(0, (now - last).TotalSeconds) * perSecond;
                last = now;
                tokens = Math.Min(burst, tokens + earned);
                refused = Math.Max(0, refused - earned);
                if (tokens >= 1)
                {
                    tokens -= 1;
                    return (true, false);
                }
                refused += 1;
                return (false, refused > refusedBeforeClose);
            }
        }
    }
}

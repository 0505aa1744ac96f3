/*
 * Builds the game server host without starting it and checks that the configured room message
 * limit has reached SignalR, both in the global hub options and in those of RoomHub.
 */
using Casino.Server;
using Casino.Server.Rooms;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;

namespace Casino.Tests.Rooms;

public sealed class RoomHubOptionsTests
{
    [Fact]
    public async Task The_hub_accepts_messages_up_to_the_room_service_limit()
    {
        await using var app = CasinoServerHost.Build(["--urls", "http://127.0.0.1:0"], _ => null);
        var limit = app.Services.GetRequiredService<IOptions<RoomServiceOptions>>().Value.MaxMessageBytes;
        // Without per-hub values set through AddHubOptions the hub takes the global options.
        Assert.Equal(limit, app.Services.GetRequiredService<IOptions<HubOptions>>().Value.MaximumReceiveMessageSize);
        // The options for this hub are resolved separately, so the global value alone would not
        // prove its limit.
        Assert.Equal(limit, app.Services.GetRequiredService<IOptions<HubOptions<RoomHub>>>().Value.MaximumReceiveMessageSize);
    }
}

using Casino.Platform.Rooms;
using Casino.Server.Rooms;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Tests.Rooms;

/// <summary>The real room service on 127.0.0.1 (a free port) with headless clients over SignalR.</summary>
internal sealed class LoopbackRig : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly SemaphoreSlim _signal = new(0);
    private WebApplication? _app;
    private IAsyncDisposable? _handle;

    public List<TestRoomClient> Clients { get; } = [];
    /// <summary>Every transport the clients made, in order (one per connect).</summary>
    public List<SignalRRoomTransport> Transports { get; } = [];
    public Uri HubUrl { get; private set; } = null!;

    public static async Task<LoopbackRig> StartAsync(WebApplication? app = null)
    {
        var rig = new LoopbackRig();
        rig._app = app ?? RoomServiceHost.Build(["--urls", "http://127.0.0.1:0"]);
        await rig._app.StartAsync();
        var address = rig._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        rig.HubUrl = new Uri(address.TrimEnd('/') + "/rooms");
        return rig;
    }

    /// <summary>The whole game server (backend and room service) as the game starts it, on a temporary data folder.</summary>
    public static async Task<LoopbackRig> StartGameServerAsync(string dataDir)
    {
        var handle = await Casino.Server.CasinoServerHost.StartAsync(new Casino.Server.CasinoServerOptions { Urls = "http://127.0.0.1:0", DataDir = dataDir });
        return new LoopbackRig { _handle = handle, HubUrl = new Uri(handle.BaseAddress, "rooms") };
    }

    /// <summary>Clients of the room service of a running game server.</summary>
    public static LoopbackRig For(Uri serverBase) => new() { HubUrl = new Uri(serverBase, "rooms") };

    public TestRoomClient Add(string name, Action<Microsoft.AspNetCore.Http.Connections.Client.HttpConnectionOptions>? configure = null) =>
        Add(name, HubUrl, configure);

    /// <summary>A client of the room service of another server (a node of a cluster), pumped with this rig's clients.</summary>
    public TestRoomClient Add(string name, Uri hubUrl, Action<Microsoft.AspNetCore.Http.Connections.Client.HttpConnectionOptions>? configure = null)
    {
        var client = new TestRoomClient(name, () =>
        {
            var t = new SignalRRoomTransport(hubUrl, configure);
            lock (Transports) Transports.Add(t);
            return t;
        }, _signal);
        Clients.Add(client);
        return client;
    }

    /// <summary>Pumps every client's main loop until the condition holds; waits on arrivals, never on a timer.</summary>
    public async Task Until(Func<bool> condition, string what)
    {
        var deadline = Environment.TickCount64 + (long)Patience.TotalMilliseconds;
        while (true)
        {
            foreach (var c in Clients) c.Loop.Pump();
            if (condition()) return;
            var left = deadline - Environment.TickCount64;
            if (left <= 0) throw new TimeoutException("Never happened: " + what);
            await _signal.WaitAsync(TimeSpan.FromMilliseconds(Math.Min(left, 500)));
        }
    }

    /// <summary>Stops the room service of this rig: the server closes every connection.</summary>
    public Task StopServerAsync() => _app?.StopAsync() ?? throw new InvalidOperationException("The rig does not own its server.");

    public async ValueTask DisposeAsync()
    {
        foreach (var c in Clients) c.Client.Disconnect();
        if (_app is not null) await _app.DisposeAsync();
        if (_handle is not null) await _handle.DisposeAsync();
    }
}

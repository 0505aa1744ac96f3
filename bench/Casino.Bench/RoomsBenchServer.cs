using Casino.Server.Rooms;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Casino.Bench;

/// <summary>The room service alone in its own process, so its memory can be measured apart from the clients.</summary>
internal static class RoomsBenchServer
{
    public static async Task<int> RunAsync()
    {
        await using var app = RoomServiceHost.Build(["--urls", "http://127.0.0.1:0"]);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Console.WriteLine("LISTENING " + address);
        Console.Out.Flush();
        // The parent closes our standard input when it is done.
        while (await Console.In.ReadLineAsync() is { } line)
        {
            if (line == "gc")
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                Console.WriteLine("HEAP " + GC.GetTotalMemory(true));
                Console.Out.Flush();
            }
        }
        await app.StopAsync();
        return 0;
    }
}

/*
 * Hosts a real web server inside the test process, so code under test can talk HTTP to it. Start
 * builds and starts the app, reads back the address it was given and wraps both in an instance.
 * Each request body is read to its end, queued in Bodies and only then handed to the caller's
 * handler.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Casino.Tests.Harness;

/// <summary>A small HTTP server on 127.0.0.1 with a free port, answering with a handler; it records request bodies.</summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    readonly WebApplication app;

    LoopbackServer(WebApplication app, string url)
    {
        this.app = app;
        Url = url;
    }

    /// <summary>"http://127.0.0.1:port".</summary>
    public string Url { get; }

    /// <summary>Bodies of the requests received, as text, in order.</summary>
    public ConcurrentQueue<string> Bodies { get; } = new();

    public static async Task<LoopbackServer> Start(Func<HttpContext, string, Task> handle)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 makes the system pick a free port, so the real address is known only after
        // StartAsync.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        LoopbackServer? server = null;
        app.Run(async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            var body = await reader.ReadToEndAsync();
            // Queued before the handler runs, so a body is recorded even when the handler throws.
            server!.Bodies.Enqueue(body);
            await handle(context, body);
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new LoopbackServer(app, address.TrimEnd('/'));
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}

using Casino.Server.Rooms;

namespace Casino.Server;

/// <summary>Builds and runs the backend and room service in one ASP.NET Core host.</summary>
public static class CasinoServerHost
{
    /// <summary>Builds the web application from command-line style arguments.</summary>
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Services.AddRoomService();
        var app = builder.Build();
        app.MapRoomService();
        app.MapGet("/health", () => Results.Text("ok"));
        return app;
    }

    /// <summary>Runs the server until it is stopped.</summary>
    public static async Task RunAsync(string[] args)
    {
        await using var app = Build(args);
        await app.RunAsync();
    }
}

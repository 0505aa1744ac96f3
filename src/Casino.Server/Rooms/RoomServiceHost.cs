namespace Casino.Server.Rooms;

/// <summary>A host that runs the room service alone, without the backend (benchmarks, a dedicated room node).</summary>
public static class RoomServiceHost
{
    /// <summary>Builds a web application serving only the room service, from command-line style arguments (e.g. "--urls").</summary>
    public static WebApplication Build(string[] args, Action<IServiceCollection>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Services.AddRoomService();
        configure?.Invoke(builder.Services);
        var app = builder.Build();
        app.MapRoomService();
        return app;
    }
}

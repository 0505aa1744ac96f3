namespace Casino.Server;

/// <summary>
/// The lifetime of a server inside another program: it listens to no console signals (the program that
/// embeds it handles Ctrl+C and SIGTERM and stops the server itself) and prints no console banner.
/// </summary>
internal sealed class EmbeddedHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}

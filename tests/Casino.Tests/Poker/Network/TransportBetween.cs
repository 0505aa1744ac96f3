using System.Reflection;
using Casino.Platform.Rooms;
using Casino.Protocol.Rooms;

namespace Casino.Tests.Poker.Network;

/// <summary>A connection put between a game's room client and its real connection: everything but the sends goes straight through.</summary>
public abstract class TransportBetween(IRoomTransport inner) : IRoomTransport
{
    /// <summary>The room client's live connection, which a test swaps for its own.</summary>
    protected static readonly FieldInfo TransportField =
        typeof(RoomClient).GetField("_transport", BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new MissingFieldException(nameof(RoomClient), "_transport");

    /// <summary>The real connection.</summary>
    protected IRoomTransport Inner { get; } = inner;

    /// <inheritdoc/>
    public abstract void Send(Func<IRoomHub, Task> call);

    /// <inheritdoc/>
    public Task OpenAsync(IRoomHubClient inbox) => Inner.OpenAsync(inbox);

    /// <inheritdoc/>
    public Task<long> PingAsync(long stamp) => Inner.PingAsync(stamp);

    /// <inheritdoc/>
    public Task CloseAsync() => Inner.CloseAsync();

    /// <inheritdoc/>
    public event Action<Exception?>? Closed
    {
        add => Inner.Closed += value;
        remove => Inner.Closed -= value;
    }
}

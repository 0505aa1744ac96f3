/*
 * Wraps a real client socket and can hold back its reads while sends, state and closing go
 * straight through. Both ReceiveAsync overloads first wait on a task that Stall creates and Resume
 * completes, so data stays unread in the inner socket and pressure builds up towards the server.
 */
using System.Net.WebSockets;

namespace Casino.Tests.Rooms;

/// <summary>A client socket that can stop reading, as a client whose app hangs or whose network stalls one way.</summary>
internal sealed class StallingWebSocket(ClientWebSocket inner) : WebSocket
{
    /// <summary>
    /// Null means reads pass freely. Volatile because the test sets it while the connection's
    /// receive loop reads it on another thread.
    /// </summary>
    private volatile TaskCompletionSource? _stall;

    /// <summary>From now on nothing more is read from the socket, until <see cref="Resume"/>.</summary>
    public void Stall() => _stall = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Takes the task and clears the field in one step, so repeated calls are harmless and new
    /// reads pass at once.
    /// </summary>
    public void Resume() => Interlocked.Exchange(ref _stall, null)?.TrySetResult();

    public override WebSocketCloseStatus? CloseStatus => inner.CloseStatus;
    public override string? CloseStatusDescription => inner.CloseStatusDescription;
    public override WebSocketState State => inner.State;
    public override string? SubProtocol => inner.SubProtocol;

    /// <summary>
    /// Frees a held read first, so that it goes on to the inner socket and ends there instead of
    /// waiting for good.
    /// </summary>
    public override void Abort() { Resume(); inner.Abort(); }
    public override Task CloseAsync(WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) =>
        inner.CloseAsync(closeStatus, statusDescription, cancellationToken);
    public override Task CloseOutputAsync(WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) =>
        inner.CloseOutputAsync(closeStatus, statusDescription, cancellationToken);
    public override void Dispose() { Resume(); inner.Dispose(); }

    public override async Task<WebSocketReceiveResult> ReceiveAsync(ArraySegment<byte> buffer, CancellationToken cancellationToken)
    {
        // The wait comes before the inner read, so a read already under way when Stall is called
        // can still deliver once.
        await WhileStalled(cancellationToken);
        return await inner.ReceiveAsync(buffer, cancellationToken);
    }

    public override async ValueTask<ValueWebSocketReceiveResult> ReceiveAsync(Memory<byte> buffer, CancellationToken cancellationToken)
    {
        await WhileStalled(cancellationToken);
        return await inner.ReceiveAsync(buffer, cancellationToken);
    }

    public override Task SendAsync(ArraySegment<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken) =>
        inner.SendAsync(buffer, messageType, endOfMessage, cancellationToken);

    public override ValueTask SendAsync(ReadOnlyMemory<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken) =>
        inner.SendAsync(buffer, messageType, endOfMessage, cancellationToken);

    public override ValueTask SendAsync(ReadOnlyMemory<byte> buffer, WebSocketMessageType messageType, WebSocketMessageFlags messageFlags, CancellationToken cancellationToken) =>
        inner.SendAsync(buffer, messageType, messageFlags, cancellationToken);

    /// <summary>
    /// The pattern copies the field into a local, so a Resume in between can't turn it null.
    /// Cancelling the token ends the wait too.
    /// </summary>
    private Task WhileStalled(CancellationToken cancellationToken) =>
        _stall is { } stall ? stall.Task.WaitAsync(cancellationToken) : Task.CompletedTask;
}

namespace Casino.Server.Api;

/// <summary>One served uri: its request record, whether it needs a session, and its handler.</summary>
/// <param name="Uri">The endpoint's uri, for example "gethome.php".</param>
/// <param name="RequestType">The record the payload must be.</param>
/// <param name="NeedsSession">Whether player id and token are checked (error 19 when not valid).</param>
/// <param name="Handle">Answers with the payload record, serialised to JSON.</param>
public sealed record BackendEndpoint(string Uri, Type RequestType, bool NeedsSession, Func<BackendCall, object, Task<object>> Handle);

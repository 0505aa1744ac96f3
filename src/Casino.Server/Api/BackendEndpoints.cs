using System.Collections.Frozen;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>The table of served uris. Uris of the game that no feature serves yet answer
/// <see cref="BackendErrorCode.NotAvailable"/>; any other uri <see cref="BackendErrorCode.UnknownUri"/>.</summary>
public sealed class BackendEndpoints
{
    /// <summary>Every uri the game's request client can call.</summary>
    public static readonly FrozenSet<string> GameUris = Endpoints.All.ToFrozenSet(StringComparer.Ordinal);

    private readonly Dictionary<string, BackendEndpoint> served = new(StringComparer.Ordinal);

    /// <summary>Serves <paramref name="uri"/> with a typed handler.</summary>
    /// <exception cref="ArgumentException">The uri is not one of the game's or is served already, or a session is asked of a record without one.</exception>
    public void Add<TRequest>(string uri, bool needsSession, Func<BackendCall, TRequest, Task<object>> handle)
        where TRequest : class
    {
        if (!GameUris.Contains(uri)) throw new ArgumentException($"'{uri}' is not an endpoint of the game.", nameof(uri));
        if (needsSession && !typeof(Requests.TokenRequest).IsAssignableFrom(typeof(TRequest)))
            throw new ArgumentException($"'{uri}' needs a session but its record has no player id and token.", nameof(needsSession));
        served.Add(uri, new BackendEndpoint(uri, typeof(TRequest), needsSession, (call, request) => handle(call, (TRequest)request)));
    }

    /// <summary>The endpoint serving a uri, or null.</summary>
    public BackendEndpoint? Find(string uri) => served.GetValueOrDefault(uri);

    /// <summary>The uris served, in no order.</summary>
    public IEnumerable<string> ServedUris => served.Keys;
}

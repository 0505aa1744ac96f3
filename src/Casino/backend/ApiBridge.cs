using Casino.Platform;

namespace Casino.Backend;

/// <summary>
/// The request client: builds each request, hands it to the transport routine and delivers the answer
/// by method name to the components of its own object. Keeps the session values of its player.
/// </summary>
public sealed partial class ApiBridge : Component
{
    /// <summary>The player id the calls are signed with; 0 before login.</summary>
    public int apiPlayerId;

    /// <summary>The session token the calls are signed with; empty before login.</summary>
    public string apiToken = "";

    /// <summary>The one-time password: the salt of the next login or match-end call.</summary>
    public string apiOtp = "";

    IBackendWeb? web;

    /// <summary>The HTTP exchanges of this client (a host's own, or the engine's web requests).</summary>
    public IBackendWeb Web
    {
        get => web ??= Engine.TryGet<IBackendWeb>() ?? new EngineBackendWeb();
        set => web = value;
    }

    /// <summary>The backend address and pass phrase in force.</summary>
    public BackendSettings settings => BackendSettings.Current;

    public void SetPlayerId(int id) => apiPlayerId = id;

    public void SetToken(string token) => apiToken = token ?? "";

    public void SetOtp(string otp) => apiOtp = otp ?? "";
}

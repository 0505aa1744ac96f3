using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>The codes the server puts into "error_code" of a failed call.</summary>
public enum BackendErrorCode
{
    /// <summary>The call carries no form fields or no "post_data".</summary>
    MissingForm = 1,

    /// <summary>"post_data" is not Base64 or does not decrypt under "post_id".</summary>
    UnreadablePayload = 2,

    /// <summary>The decrypted payload is not the endpoint's request record.</summary>
    InvalidRecord = 3,

    /// <summary>No endpoint has this uri.</summary>
    UnknownUri = 4,

    /// <summary>The endpoint exists in the game but this server does not serve it yet.</summary>
    NotAvailable = 5,

    /// <summary>The login was not salted with a valid one-time password of this device.</summary>
    InvalidOtp = 6,

    /// <summary>The login's account data is missing or refused.</summary>
    LoginRefused = 7,

    /// <summary>The player does not own the hero or costume.</summary>
    NotOwned = 8,

    /// <summary>The named player, hero, costume or event does not exist.</summary>
    NotFound = 9,

    /// <summary>A value of the record is out of its range.</summary>
    InvalidValue = 10,

    /// <summary>The payload was sent in clear ("post_id" missing).</summary>
    NotEncrypted = 11,

    /// <summary>The reward, mail gift or quest was claimed already; nothing was credited again.</summary>
    AlreadyClaimed = 21,

    /// <summary>The player owns the hero or costume already; nothing was charged.</summary>
    AlreadyOwned = 22,

    /// <summary>The store receipt is forged, used already or belongs to another player; nothing was credited.</summary>
    ReceiptRefused = 23,

    /// <summary>The session is unknown or expired; the game logs out.</summary>
    SessionInvalid = BackendWire.SessionErrorCode,

    /// <summary>The server failed; nothing was changed.</summary>
    ServerError = 99,

    /// <summary>An operator banned the player: sign-in and calls are refused.</summary>
    Banned = 30,

    /// <summary>Too many calls from the address or the device; the client waits and tries again.</summary>
    TooManyRequests = 29,
}

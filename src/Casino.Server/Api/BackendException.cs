namespace Casino.Server.Api;

/// <summary>A call refused with an error envelope; thrown before anything is written, or inside
/// the transaction it rolls back.</summary>
public sealed class BackendException : Exception
{
    /// <summary>Creates the refusal.</summary>
    /// <param name="code">The envelope's "error_code".</param>
    /// <param name="text">English text, shown to the player ("error_msg"[0]).</param>
    /// <param name="textId">Indonesian text ("error_msg"[1]).</param>
    public BackendException(BackendErrorCode code, string text, string textId)
        : base(text)
    {
        Code = code;
        TextId = textId;
    }

    /// <summary>The envelope's "error_code".</summary>
    public BackendErrorCode Code { get; }

    /// <summary>The Indonesian text.</summary>
    public string TextId { get; }

    /// <summary>The unknown or expired session refusal.</summary>
    public static BackendException Session() => new(BackendErrorCode.SessionInvalid,
        "Your session has ended. Please sign in again.", "Sesi anda telah berakhir. Silakan masuk kembali.");

    /// <summary>A call of the game that the server does not serve (yet).</summary>
    public static BackendException NotAvailable(string uri) => new(BackendErrorCode.NotAvailable,
        $"This feature is not available yet ({uri}).", $"Fitur ini belum tersedia ({uri}).");

    /// <summary>A value out of its range.</summary>
    public static BackendException Invalid(string text, string textId) => new(BackendErrorCode.InvalidValue, text, textId);
}

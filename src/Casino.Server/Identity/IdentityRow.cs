namespace Casino.Server.Identity;

/// <summary>An account of the server's own sign-in page, the desktop stand-in for a social network account.</summary>
public sealed class IdentityRow
{
    /// <summary>The user id the Graph answer gives (random, 15 digits).</summary>
    public string IdentityId { get; set; } = "";

    /// <summary>The e-mail, lower case.</summary>
    public string Email { get; set; } = "";

    /// <summary>The name typed last.</summary>
    public string Name { get; set; } = "";

    /// <summary>Salted password hash.</summary>
    public string PasswordHash { get; set; } = "";
}

namespace Casino.Server.Admin;

/// <summary>What an operator may do; each role may do everything of the roles before it.</summary>
public enum OperatorRole
{
    /// <summary>Reads every page, changes nothing.</summary>
    Viewer = 1,

    /// <summary>Also acts on players: adjusts balances, bans, mutes, ends sessions.</summary>
    Support = 2,

    /// <summary>Also posts announcements and makes and ends promotion codes.</summary>
    Admin = 3,
}

/// <summary>The role names as stored and typed ("viewer", "support", "admin").</summary>
public static class OperatorRoles
{
    /// <summary>The policy name of each role (the role and those above it).</summary>
    public static string Policy(OperatorRole role) => "operator-" + Name(role);

    /// <summary>The stored name.</summary>
    public static string Name(OperatorRole role) => role switch
    {
        OperatorRole.Viewer => "viewer",
        OperatorRole.Support => "support",
        OperatorRole.Admin => "admin",
        _ => throw new ArgumentOutOfRangeException(nameof(role)),
    };

    /// <summary>The role of a stored or typed name, or null.</summary>
    public static OperatorRole? Parse(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "viewer" => OperatorRole.Viewer,
        "support" => OperatorRole.Support,
        "admin" => OperatorRole.Admin,
        _ => null,
    };
}

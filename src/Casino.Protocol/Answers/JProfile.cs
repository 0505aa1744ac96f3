/*
 * Carries a subset of JHome without level, experience or friend lists; its strings and arrays
 * start as null where JHome's start empty.
 */
namespace Casino.Backend;

/// <summary>A player's short profile.</summary>
[Serializable]
public sealed class JProfile
{
    public int player_id;
    public string? coin;
    public string? coupon;
    public string? display_name;
    public string? display_picture;
    public int[]? hero_owned;
    public int[]? costume_owned;
    public int costume_equiped;
    public string? player_tag;
    public bool verified;
}

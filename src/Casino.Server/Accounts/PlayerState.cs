namespace Casino.Server.Accounts;

/// <summary>A player's row with the hero kinds and costumes the player owns.</summary>
/// <param name="Player">The players row.</param>
/// <param name="HeroOwned">Owned hero kinds, ascending.</param>
/// <param name="CostumeOwned">Owned costume ids, ascending.</param>
public sealed record PlayerState(PlayerRow Player, int[] HeroOwned, int[] CostumeOwned);

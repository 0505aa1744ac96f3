namespace Casino.Holdem;

/// <summary>A seat took a role; a blind is posted by the <see cref="BetPlaced"/> after it.</summary>
public sealed record RoleTaken(int Slot, _GameRoleEnums Role) : HoldemEvent;

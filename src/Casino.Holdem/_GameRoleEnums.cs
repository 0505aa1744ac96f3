namespace Casino.Holdem;

/// <summary>The roles handed out at the start of a match.</summary>
public enum _GameRoleEnums
{
    Dealer = 0,
    SmallBlind = 1,
    BigBlind = 2,
}

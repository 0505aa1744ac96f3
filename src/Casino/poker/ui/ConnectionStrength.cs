namespace Casino.Poker.Screens;

/// <summary>How good the connection to the room service is, by the round trip of the last check.</summary>
public enum ConnectionStrength
{
    Excellent = 0,
    Good = 1,
    Normal = 2,
    Low = 3,
    VeryLow = 4,
    NotPlayable = 5,
}

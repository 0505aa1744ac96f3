namespace Casino.Server.Slots;

/// <summary>Where the reel stops and wheel segments come from.</summary>
public interface ISlotRandom
{
    /// <summary>A uniform whole number in [0, <paramref name="maxExclusive"/>).</summary>
    int Next(int maxExclusive);
}

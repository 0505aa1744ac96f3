using Casino.App;

namespace Casino.Slots;

/// <summary>The machine's sounds, through the game's sound component when one is loaded.</summary>
static class SlotSound
{
    public static void Play(SFXType type) => SoundManager.instance?.PlaySFX(type);
}

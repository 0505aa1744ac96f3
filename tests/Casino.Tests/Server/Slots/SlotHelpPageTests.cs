/*
 * Compares, for both machine types, the figures of the shared paytable with the look the server's
 * model plays from, so changing one side alone fails.
 */
using Casino.Server.Slots;
using Casino.Slots;

namespace Casino.Tests.Server.Slots;

/// <summary>The machine's help page tells what the server's model pays.</summary>
public sealed class SlotHelpPageTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_help_pays_are_the_models(int slotType)
    {
        var look = SlotLooks.ForType(slotType)!;
        // A symbol without line pays stays null on both sides; the others are compared by content.
        Assert.Equal(look.LinePays.Select(p => p?.ToArray()), SlotPaytable.LinePays(slotType).Select(p => p?.ToArray()));
        // The paytable's scatter figures must be multiplied by the payline count to equal the
        // look's.
        Assert.Equal(look.ScatterPays, SlotPaytable.ScatterPays(slotType).Select(x => x * Paylines.Count));
        Assert.Equal(look.FreeSpins, SlotPaytable.FreeSpins(slotType));
        Assert.Equal(SlotPaytable.FreeSpinMultiplier, look.FreeSpinMultiplier);
        Assert.Equal((look.Wild, look.Scatter, look.Bonus), SlotPaytable.Specials(slotType));
        Assert.Equal(SlotPaytable.Lines, Paylines.Count);
    }
}

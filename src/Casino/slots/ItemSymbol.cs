/*
 * Shows one reel digit, either the text the reel hands over or a random one from 0 to 9 while
 * rolling.
 */
using Casino.Platform;

namespace Casino.Slots;

/// <summary>One digit on a money-slot reel.</summary>
public sealed class ItemSymbol : Component
{
    public Text txtNumber = null!;

    public System.Random random = new();

    public void SetText(string strResult) => txtNumber.text = strResult;

    public void RandomText() => txtNumber.text = random.Next(10).ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/*
 * Names the styles a Text can carry; Normal is its default.
 */
namespace Casino.Platform;

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

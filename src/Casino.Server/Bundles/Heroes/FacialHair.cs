/*
 * Lists facial hair styles; None is the enum's default value.
 */
namespace Casino.Server.Bundles.Heroes;

public enum FacialHair
{
    None = 0,
    Stubble = 1,
    Moustache = 2,
    LongMoustache = 3,
    CurlyBeard = 4,
}

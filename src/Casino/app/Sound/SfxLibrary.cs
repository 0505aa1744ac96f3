using Casino.Platform;

namespace Casino.App;

/// <summary>Registers the synthesised effect clips as resources under "MusicAndSFXs/SFXs/" + name.</summary>
public static class SfxLibrary
{
    public const string Folder = "MusicAndSFXs/SFXs/";

    /// <summary>The resource path of an effect's clip.</summary>
    public static string PathOf(SFXType type) => Folder + type;

    /// <summary>Makes every effect loadable; each clip is drawn the first time it is loaded, then kept.</summary>
    public static void RegisterAll()
    {
        for (var i = 0; i < (int)SFXType.Max; i++)
        {
            var type = (SFXType)i;
            AudioClip? made = null;
            Resources.Register(PathOf(type), () => made ??= new AudioClip(type.ToString(), SfxSynth.Render(type), SfxSynth.SampleRate));
        }
    }
}

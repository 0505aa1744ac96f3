/*
 * Puts a panel of sample widgets on its own canvas, sorted above the drawing check, to try input,
 * layout and sound by hand. RendererCheck calls Build while its scene is being built. The sounds
 * are computed by Chime, so no audio file is needed.
 */
using Casino.Platform;

namespace Casino.Desktop;

/// <summary>The game's own widgets in a corner of the renderer check: panel, buttons, tabs, slider, field, list.</summary>
static class WidgetCheck
{
    /// <summary>Builds the widget canvas over the drawing check.</summary>
    public static void Build()
    {
        var canvas = Ui.Canvas("WidgetCheck", sortingOrder: 10, background: false).gameObject;
        var panel = Ui.Panel(canvas, "pnlWidgets", "Widgets").At(560, 350, 700, 360);
        // Both tabs share this group, while the sound toggle below is given none and so switches
        // on its own.
        var group = Ui.ToggleGroup(panel.gameObject);
        Ui.Tab(panel.gameObject, "tabOne", "Teman", group, isOn: true).At(24, 70, 150, 44);
        Ui.Tab(panel.gameObject, "tabTwo", "Undangan", group).At(184, 70, 150, 44);
        Ui.Toggle(panel.gameObject, "togSound", "Suara", isOn: true).At(350, 70, 160, 44);
        var ok = Ui.Button(panel.gameObject, "btnOk", "Oke").At(24, 130, 200, 56);
        var source = ok.gameObject.AddComponent<AudioSource>();
        // Keeps this source quiet until the button is clicked.
        source.playOnAwake = false;
        // Made once and captured by the listener, so each click reuses the same clip.
        var chime = Chime();
        ok.onClick.AddListener(() => source.PlayOneShot(chime));
        var hum = canvas.AddComponent<AudioSource>();
        // 220 Hz for 0.6 s is 132 whole waves. The fade still makes each pass of the loop start
        // louder than the last one ended, so the repeats can be heard.
        hum.clip = Chime(0.6f, 220);
        hum.loop = true;
        hum.volume = 0.2f;
        Ui.Button(panel.gameObject, "btnCancel", "Batal", ButtonKind.Secondary).At(240, 130, 200, 56);
        var quit = Ui.Button(panel.gameObject, "btnQuit", "Keluar", ButtonKind.Danger).At(456, 130, 200, 56);
        quit.onClick.AddListener(Engine.Quit);
        Ui.Slider(panel.gameObject, "sldVolume", 0, 1, 0.6f).At(24, 206, 300, 40);
        Ui.InputField(panel.gameObject, "ipfName", "Nama pemain").At(350, 204, 306, 48);
        Ui.ProgressBar(panel.gameObject, "barLoad", 0.42f, showLabel: true).At(24, 266, 300, 28);
        Ui.Dropdown(panel.gameObject, "ddlRoom", ["Meja 1 K", "Meja 10 K", "Meja 100 K"]).At(350, 262, 306, 48);
        Ui.Money(panel.gameObject, "txtCoin", "1.5 M").At(24, 310, 200, 32);
        Ui.Badge(quit.gameObject, "badge", 3);
    }

    /// <summary>A short decaying sine: enough to hear that the sound output works.</summary>
    static AudioClip Chime(float seconds = 0.25f, float hz = 880)
    {
        const int rate = 44100;
        // The defaults give 11025 samples. The envelope falls from 0.4 to about 0.02 by the end
        // whatever the length, because the decay is relative to the sample count.
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.4f * MathF.Sin(MathF.Tau * hz * i / rate) * MathF.Exp(-3f * i / samples.Length);
        return new AudioClip("chime", samples, rate);
    }
}

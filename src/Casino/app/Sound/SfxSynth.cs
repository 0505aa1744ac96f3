namespace Casino.App;

/// <summary>
/// Draws the game's sound effects as short mono PCM clips: tones with envelopes and sweeps, filtered
/// noise for cards and whooshes, inharmonic partials for bells and chips. Deterministic per effect.
/// </summary>
public sealed partial class SfxSynth
{
    public const int SampleRate = 22050;

    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }

    readonly float[] buffer;
    readonly System.Random rng;

    SfxSynth(float seconds, int seed)
    {
        buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        rng = new System.Random(seed);
    }

    /// <summary>The samples of one effect, peak-normalised to 0.9.</summary>
    public static float[] Render(SFXType type)
    {
        var s = new SfxSynth(LengthOf(type), (int)type * 7919 + 17);
        s.Compose(type);
        return s.Normalised();
    }

    float[] Normalised()
    {
        var peak = 0f;
        foreach (var v in buffer) peak = Math.Max(peak, Math.Abs(v));
        if (peak < 1e-6f) return buffer;
        var k = 0.9f / peak;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return buffer;
    }

    /// <summary>A tone from <paramref name="f0"/> to <paramref name="f1"/> Hz with a short attack and exponential decay.</summary>
    void Tone(float start, float dur, float f0, float f1, Wave wave = Wave.Sine, float amp = 1f, float decay = 6f, float vibrato = 0f)
    {
        var from = (int)(start * SampleRate);
        var n = (int)(dur * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < n && from + i < buffer.Length; i++)
        {
            var t = (float)i / SampleRate;
            var u = (float)i / n;
            var f = f0 + (f1 - f0) * u;
            if (vibrato > 0) f *= 1 + 0.03f * MathF.Sin(2 * MathF.PI * vibrato * t);
            phase += f / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
                _ => (2 * p - 1) * 0.7f,
            };
            buffer[from + i] += v * amp * Envelope(i, n, decay);
        }
    }

    /// <summary>Noise through a one-pole low-pass (0 dull to 1 bright), with its own envelope.</summary>
    void Noise(float start, float dur, float amp = 1f, float brightness = 0.5f, float decay = 8f, bool rising = false)
    {
        var from = (int)(start * SampleRate);
        var n = (int)(dur * SampleRate);
        var y = 0f;
        var a = Math.Clamp(brightness, 0.02f, 1f);
        for (var i = 0; i < n && from + i < buffer.Length; i++)
        {
            var x = (float)(rng.NextDouble() * 2 - 1);
            y += a * (x - y);
            var env = rising ? (float)i / n * Envelope(n - i, n, decay * 0.2f) : Envelope(i, n, decay);
            buffer[from + i] += y * amp * env;
        }
    }

    /// <summary>A struck metal sound: partials at inharmonic ratios.</summary>
    void Bell(float start, float dur, float f, float amp = 1f, float decay = 4f)
    {
        Tone(start, dur, f, f, Wave.Sine, amp, decay);
        Tone(start, dur * 0.8f, f * 2.76f, f * 2.76f, Wave.Sine, amp * 0.45f, decay * 1.5f);
        Tone(start, dur * 0.6f, f * 5.4f, f * 5.4f, Wave.Sine, amp * 0.25f, decay * 2.2f);
    }

    /// <summary>Two chips knocking: a bright click and a short ring.</summary>
    void Chip(float start, float pitch = 1f, float amp = 1f)
    {
        Noise(start, 0.025f, amp * 0.8f, 0.9f, 30f);
        Tone(start, 0.07f, 3100 * pitch, 2900 * pitch, Wave.Sine, amp * 0.5f, 40f);
        Tone(start, 0.05f, 4700 * pitch, 4600 * pitch, Wave.Sine, amp * 0.3f, 50f);
    }

    /// <summary>A card sliding over felt.</summary>
    void Swish(float start, float dur = 0.09f, float amp = 1f, float brightness = 0.35f) =>
        Noise(start, dur, amp, brightness, 10f);

    /// <summary>Notes one after another (frequencies in Hz), each <paramref name="step"/> seconds apart.</summary>
    void Arpeggio(float start, float step, Wave wave, float amp, float noteLength, params float[] freqs)
    {
        for (var i = 0; i < freqs.Length; i++)
            Tone(start + i * step, noteLength, freqs[i], freqs[i], wave, amp, 5f);
    }

    // 5 ms attack against clicks, then exponential decay over the note.
    static float Envelope(int i, int n, float decay)
    {
        var attack = Math.Min(110, Math.Max(1, n / 10));
        var a = i < attack ? (float)i / attack : 1f;
        var t = (float)i / Math.Max(1, n);
        var tail = i > n - 64 ? (n - i) / 64f : 1f;
        return a * MathF.Exp(-decay * t) * tail;
    }

    /// <summary>Note frequency by semitones from A4.</summary>
    static float N(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);
}

namespace Casino.Platform;

/// <summary>
/// A sound as 16-bit PCM samples (interleaved when it has several channels): half the memory of float
/// samples, and a format the sound device takes as it is.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip of <paramref name="samples"/> (-1 to 1, interleaved) at <paramref name="frequency"/> Hz.</summary>
    /// <exception cref="ArgumentException">The rate or channel count is not positive, or the samples do not fill whole frames.</exception>
    public AudioClip(string name, float[] samples, int frequency, int channels = 1)
    {
        if (frequency <= 0) throw new ArgumentException("The sample rate must be positive.", nameof(frequency));
        if (channels <= 0) throw new ArgumentException("The channel count must be positive.", nameof(channels));
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        this.name = name;
        data = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) data[i] = Pcm(samples[i]);
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; }

    /// <summary>The samples, interleaved by channel, from -32767 to 32767.</summary>
    public short[] data { get; }

    /// <summary>A float sample (-1 to 1, clamped beyond) as 16-bit PCM, rounded to the nearest step.</summary>
    public static short Pcm(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    /// <summary>Samples per second per channel.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Frames (one sample per channel).</summary>
    public int samples => data.Length / channels;

    /// <summary>Seconds.</summary>
    public float length => (float)samples / frequency;

    public override string ToString() => name;
}

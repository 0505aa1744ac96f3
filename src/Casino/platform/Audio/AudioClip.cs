namespace Casino.Platform;

/// <summary>A sound as PCM float samples (interleaved when it has several channels).</summary>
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
        data = samples;
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; }

    /// <summary>The samples, interleaved by channel.</summary>
    public float[] data { get; }

    /// <summary>Samples per second per channel.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Frames (one sample per channel).</summary>
    public int samples => data.Length / channels;

    /// <summary>Seconds.</summary>
    public float length => (float)samples / frequency;

    public override string ToString() => name;
}

/*
 * Holds a sound as an array of sample values and works out its duration from the array's size.
 */
namespace Casino.Platform;

public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency, int channels = 1)
    {
        this.name = name;
        data = samples;
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; }
    public float[] data { get; }
    public int frequency { get; }
    public int channels { get; }
    /// <summary>
    /// Counted per channel: 88200 values in 2 channels give 44100, which at 44100 Hz is a length of
    /// 1 second.
    /// </summary>
    public int samples => data.Length / channels;
    public float length => (float)samples / frequency;
}

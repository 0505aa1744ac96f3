using Casino.Platform;
using Raylib_cs;

namespace Casino.Desktop;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one sound buffer, made on first use; each
/// voice is an alias of it with its own volume, pitch and loop.
/// </summary>
sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, Sound> buffers = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<RaylibVoice> voices = new();
    bool closed;

    RaylibAudioOutput()
    {
    }

    /// <summary>Opens the default sound device, or returns null (with one warning) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Logger.W("No sound device: the game plays silently");
        return null;
    }

    /// <exception cref="InvalidOperationException">The device could not take the clip (the source then stays silent).</exception>
    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (closed) throw new InvalidOperationException("The sound device is closed.");
        if (!buffers.TryGetValue(clip, out var buffer))
        {
            if (clip.samples == 0) throw new InvalidOperationException($"Sound clip {clip.name} has no samples.");
            fixed (short* p = clip.data)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency,
                    SampleSize = 16, Channels = (uint)clip.channels, Data = p,
                };
                // raylib converts (and copies) the samples into the device's format here.
                buffer = Raylib.LoadSoundFromWave(wave);
            }
            if (buffer.FrameCount == 0) throw new InvalidOperationException($"Sound clip {clip.name} could not be loaded into the sound device.");
            buffers[clip] = buffer;
        }
        var voice = new RaylibVoice(Raylib.LoadSoundAlias(buffer), clip.length, v => voices.Remove(v));
        voices.Add(voice);
        return voice;
    }

    /// <summary>Restarts looping voices that reached their end (raylib sounds play once). Once a frame.</summary>
    public void Update()
    {
        foreach (var v in voices) v.Update();
    }

    /// <summary>Releases every voice and buffer and closes the device.</summary>
    public void Dispose()
    {
        if (closed) return;
        foreach (var v in voices.ToArray()) v.Dispose();
        foreach (var b in buffers.Values) Raylib.UnloadSound(b);
        buffers.Clear();
        Raylib.CloseAudioDevice();
        closed = true;
    }
}

using Casino.Platform;
using Raylib_cs;

namespace Casino.Desktop;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one sound buffer; each voice an alias of it
/// with its own volume and pitch. Without a sound device every call is a quiet no-op.
/// </summary>
sealed unsafe partial class RaylibAudioOutput : IDisposable
{
    sealed class Voice
    {
        public Sound Sound;
        public bool Loop;
        public bool Playing;
        public bool Paused;
    }

    readonly Dictionary<object, Sound> buffers = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    int nextVoice;

    RaylibAudioOutput(bool ready) => IsReady = ready;

    /// <summary>True when a sound device is open.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Opens the default sound device; when there is none the output stays silent.</summary>
    public static RaylibAudioOutput Open()
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) Logger.W("No sound device: the game plays silently");
        return new RaylibAudioOutput(ready);
    }

    /// <summary>
    /// A voice playing <paramref name="samples"/> (interleaved floats, -1..1). The buffer is made once per
    /// <paramref name="clipKey"/>. Returns 0 when silent.
    /// </summary>
    int CreateVoice(object clipKey, float[] samples, int channels, int sampleRate)
    {
        if (!IsReady || samples.Length == 0 || channels <= 0 || sampleRate <= 0) return 0;
        if (!buffers.TryGetValue(clipKey, out var buffer))
        {
            fixed (float* p = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / channels), SampleRate = (uint)sampleRate,
                    SampleSize = 32, Channels = (uint)channels, Data = p,
                };
                // raylib converts (and copies) the samples into the device's format here.
                buffer = Raylib.LoadSoundFromWave(wave);
            }
            if (buffer.FrameCount == 0)
            {
                Logger.W("A sound clip could not be loaded into the sound device");
                return 0;
            }
            buffers[clipKey] = buffer;
        }
        var id = ++nextVoice;
        voices[id] = new Voice { Sound = Raylib.LoadSoundAlias(buffer) };
        return id;
    }

    void PlayVoice(int id, bool loop)
    {
        if (!voices.TryGetValue(id, out var v)) return;
        v.Loop = loop;
        v.Playing = true;
        v.Paused = false;
        Raylib.PlaySound(v.Sound);
    }

    void StopVoice(int id)
    {
        if (!voices.TryGetValue(id, out var v)) return;
        v.Playing = false;
        v.Paused = false;
        Raylib.StopSound(v.Sound);
    }

    void PauseVoice(int id, bool paused)
    {
        if (!voices.TryGetValue(id, out var v) || !v.Playing) return;
        v.Paused = paused;
        if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    void SetVoiceVolume(int id, float volume)
    {
        if (voices.TryGetValue(id, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    void SetVoicePitch(int id, float pitch)
    {
        if (voices.TryGetValue(id, out var v) && pitch > 0) Raylib.SetSoundPitch(v.Sound, pitch);
    }

    bool IsVoicePlaying(int id) => voices.TryGetValue(id, out var v) && !v.Paused && (Raylib.IsSoundPlaying(v.Sound) || (v.Loop && v.Playing));

    void ReleaseVoice(int id)
    {
        if (!voices.Remove(id, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    /// <summary>Restarts looping voices that reached their end (raylib sounds play once). Once a frame.</summary>
    public void Update()
    {
        if (!IsReady) return;
        foreach (var v in voices.Values)
            if (v.Loop && v.Playing && !v.Paused && !Raylib.IsSoundPlaying(v.Sound))
                Raylib.PlaySound(v.Sound);
    }

    /// <summary>Releases every voice and buffer and closes the device.</summary>
    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var id in voices.Keys.ToArray()) ReleaseVoice(id);
        foreach (var b in buffers.Values) Raylib.UnloadSound(b);
        buffers.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}

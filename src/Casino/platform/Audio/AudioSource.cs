namespace Casino.Platform;

/// <summary>
/// Plays clips through the host's <see cref="IAudioOutput"/>. With no output, or once the output
/// failed, the source goes on silently (it still keeps time, so game code waiting for a clip to end
/// carries on); nothing it does throws.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<IAudioVoice> oneShots = new();
    IAudioVoice? voice;
    AudioClip? voiceClip;
    AudioClip? clip_;
    float volume_ = 1f;
    float pitch_ = 1f;
    bool loop_;
    bool mute_;
    bool paused;
    bool failed;
    float appliedMaster = -1f;

    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AudioClip? clip
    {
        get => clip_;
        set
        {
            if (clip_ == value) return;
            Stop();
            clip_ = value;
        }
    }

    public float volume
    {
        get => volume_;
        set
        {
            volume_ = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float pitch
    {
        get => pitch_;
        set
        {
            pitch_ = value;
            Safe(() => { if (voice != null) voice.Pitch = value; });
        }
    }

    public bool loop
    {
        get => loop_;
        set
        {
            loop_ = value;
            Safe(() => { if (voice != null) voice.Loop = value; });
        }
    }

    /// <summary>Silences the source; it keeps playing (and keeps time).</summary>
    public bool mute
    {
        get => mute_;
        set
        {
            mute_ = value;
            ApplyVolume();
        }
    }

    /// <summary>Plays the clip when the source starts.</summary>
    public bool playOnAwake = true;

    /// <summary>True while the main clip plays (not counting one-shots).</summary>
    public bool isPlaying => voice != null && !paused && SafeGet(() => voice.IsPlaying);

    /// <summary>Seconds into the main clip.</summary>
    public float time => voice == null ? 0 : SafeGet(() => voice.Position);

    /// <summary>True once the host's output failed for this source and it went silent.</summary>
    public bool outputFailed => failed;

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        if (clip_ == null || !isActiveAndEnabled) return;
        paused = false;
        // A failure on the way switches to silent voices: the second try cannot fail.
        if (!Safe(StartVoice)) Safe(StartVoice);
    }

    void StartVoice()
    {
        if (voice == null || voiceClip != clip_)
        {
            voice?.Dispose();
            voice = Output().CreateVoice(clip_!);
            voiceClip = clip_;
        }
        voice.Loop = loop_;
        voice.Pitch = pitch_;
        voice.Volume = Effective(1f);
        voice.Play();
    }

    public void Stop()
    {
        paused = false;
        Safe(() => voice?.Stop());
    }

    public void Pause()
    {
        if (voice == null) return;
        paused = true;
        Safe(() => voice.Pause());
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        Safe(() => voice?.Resume());
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        void Start()
        {
            var v = Output().CreateVoice(oneShot);
            oneShots.Add(v);
            v.Pitch = pitch_;
            v.Volume = Effective(volumeScale);
            v.Play();
        }
        if (!Safe(Start)) Safe(Start);
    }

    protected internal override void Start()
    {
        if (playOnAwake && clip_ != null) Play();
    }

    protected internal override void Update()
    {
        if (Math.Abs(AudioListener.volume - appliedMaster) > 1e-6f) ApplyVolume();
        if (oneShots.Count == 0) return;
        Safe(() =>
        {
            foreach (var v in oneShots.Where(v => !v.IsPlaying).ToArray())
            {
                v.Dispose();
                oneShots.Remove(v);
            }
        });
    }

    protected internal override void OnDisable()
    {
        Stop();
        StopOneShots();
    }

    protected internal override void OnDestroy()
    {
        StopOneShots();
        Safe(() => voice?.Dispose());
        voice = null;
    }

    void StopOneShots()
    {
        Safe(() =>
        {
            foreach (var v in oneShots) v.Dispose();
        });
        oneShots.Clear();
    }

    float Effective(float scale) => mute_ ? 0f : Math.Clamp(volume_ * scale * AudioListener.volume, 0f, 1f);

    void ApplyVolume()
    {
        appliedMaster = AudioListener.volume;
        Safe(() => { if (voice != null) voice.Volume = Effective(1f); });
    }

    IAudioOutput Output() => failed ? Silent : Engine.TryGet<IAudioOutput>() ?? Silent;

    static readonly SilentAudioOutput Silent = new();

    // True when the call went through. The first failure drops the host's voices and goes silent.
    bool Safe(Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception ex)
        {
            if (failed) return false;
            failed = true;
            Logger.W($"Sound on {name} failed and goes on silently: {ex.Message}");
            DropVoices();
            return false;
        }
    }

    void DropVoices()
    {
        foreach (var v in oneShots.Append(voice))
        {
            try
            {
                v?.Dispose();
            }
            catch (Exception)
            {
                // The output is broken already; its voices are let go either way.
            }
        }
        oneShots.Clear();
        voice = null;
        voiceClip = null;
    }

    T SafeGet<T>(Func<T> get)
    {
        var result = default(T)!;
        Safe(() => result = get());
        return result;
    }
}

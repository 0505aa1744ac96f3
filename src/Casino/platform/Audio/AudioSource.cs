namespace Casino.Platform;

/// <summary>
/// Plays clips through the host's <see cref="IAudioOutput"/>. With no output, or once the output
/// failed, the source stays silent; nothing it does throws.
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
    public bool isPlaying => !failed && voice != null && !paused && SafeGet(() => voice.IsPlaying);

    /// <summary>Seconds into the main clip.</summary>
    public float time => voice == null || failed ? 0 : SafeGet(() => voice.Position);

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        if (clip_ == null || !isActiveAndEnabled) return;
        paused = false;
        Safe(() =>
        {
            if (voice == null || voiceClip != clip_)
            {
                voice?.Dispose();
                voice = Output()?.CreateVoice(clip_);
                voiceClip = clip_;
            }
            if (voice == null) return;
            voice.Loop = loop_;
            voice.Pitch = pitch_;
            voice.Volume = Effective(1f);
            voice.Play();
        });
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
        Safe(() =>
        {
            var v = Output()?.CreateVoice(oneShot);
            if (v == null) return;
            v.Pitch = pitch_;
            v.Volume = Effective(volumeScale);
            v.Play();
            oneShots.Add(v);
        });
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

    IAudioOutput? Output() => Engine.TryGet<IAudioOutput>();

    void Safe(Action call)
    {
        if (failed) return;
        try
        {
            call();
        }
        catch (Exception ex)
        {
            failed = true;
            Logger.W($"Sound on {name} failed and stays silent: {ex.Message}");
        }
    }

    T SafeGet<T>(Func<T> get)
    {
        var result = default(T)!;
        Safe(() => result = get());
        return result;
    }
}

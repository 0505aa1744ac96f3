namespace Casino.Platform;

/// <summary>The host's sound output: makes a voice for a clip. Calls may throw when the device fails; sources then stay silent.</summary>
public interface IAudioOutput
{
    /// <summary>A voice that plays <paramref name="clip"/>.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
}

/// <summary>One playing copy of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts from the beginning.</summary>
    void Play();
    void Stop();
    void Pause();
    void Resume();

    /// <summary>0 to 1.</summary>
    float Volume { set; }

    /// <summary>Playback speed factor (1 is normal).</summary>
    float Pitch { set; }

    bool Loop { set; }

    /// <summary>True while sound comes out (false once a clip that does not loop ran out).</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds into the clip.</summary>
    float Position { get; }
}

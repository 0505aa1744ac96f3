/*
 * Plays one sound alias and reports its position from the stopwatch, because the position is not
 * read back from raylib. The playing and paused flags hold what the caller asked for, while raylib
 * knows whether sound is still coming out. Looping depends on Update being called regularly, since
 * it restarts the sound after each run. Disposal is final: it unloads the alias and reports the
 * voice to its owner once.
 */
using System.Diagnostics;
using Casino.Platform;
using Raylib_cs;

namespace Casino.Desktop;

/// <summary>One playing copy of a clip: a raylib sound alias sharing the clip's buffer.</summary>
sealed class RaylibVoice : IAudioVoice
{
    readonly Sound sound;
    readonly float length;
    readonly Action<RaylibVoice> released;
    /// <summary>
    /// A stopwatch timestamp set so that the time since then, times the pitch, is the place in the
    /// clip. It means nothing until Play has run.
    /// </summary>
    long startedAt;
    double pausedAt;
    float pitch = 1f;
    bool playing;
    bool paused;
    bool disposed;

    public RaylibVoice(Sound sound, float length, Action<RaylibVoice> released)
    {
        this.sound = sound;
        this.length = length;
        this.released = released;
    }

    public bool Loop { private get; set; }

    public float Volume
    {
        set
        {
            if (!disposed) Raylib.SetSoundVolume(sound, Math.Clamp(value, 0f, 1f));
        }
    }

    public float Pitch
    {
        set
        {
            if (disposed) return;
            var at = Elapsed();
            // The floor keeps the divisions by pitch finite.
            pitch = Math.Max(0.01f, value);
            Raylib.SetSoundPitch(sound, pitch);
            // Moves the start so the position does not jump: 2 s into the clip with a new pitch of
            // 2, the start becomes 1 s ago, and 1 × 2 is still 2. A paused voice is left alone
            // because Resume does the same sum.
            if (playing && !paused) startedAt = Stopwatch.GetTimestamp() - (long)(at / pitch * Stopwatch.Frequency);
        }
    }

    /// <summary>
    /// A looping voice counts as playing even in the gap before Update restarts it.
    /// </summary>
    public bool IsPlaying => !disposed && playing && !paused && (Loop || Raylib.IsSoundPlaying(sound));

    public float Position
    {
        get
        {
            if (!playing || length <= 0) return 0;
            var e = paused ? pausedAt : Elapsed();
            // Elapsed time runs on across loops, so 5 s into a 2 s loop gives 1; a one-shot stays
            // at its length.
            return (float)(Loop ? e % length : Math.Min(e, length));
        }
    }

    public void Play()
    {
        if (disposed) return;
        playing = true;
        paused = false;
        startedAt = Stopwatch.GetTimestamp();
        Raylib.PlaySound(sound);
    }

    public void Stop()
    {
        if (disposed) return;
        playing = paused = false;
        Raylib.StopSound(sound);
    }

    public void Pause()
    {
        if (disposed || !playing || paused) return;
        pausedAt = Elapsed();
        paused = true;
        Raylib.PauseSound(sound);
    }

    public void Resume()
    {
        if (disposed || !paused) return;
        paused = false;
        startedAt = Stopwatch.GetTimestamp() - (long)(pausedAt / pitch * Stopwatch.Frequency);
        Raylib.ResumeSound(sound);
    }

    /// <summary>Starts a looping voice again once its sound ran out.</summary>
    internal void Update()
    {
        if (disposed || !playing || paused || !Loop || Raylib.IsSoundPlaying(sound)) return;
        // The start time is left as it is, since Position takes the remainder itself.
        Raylib.PlaySound(sound);
    }

    double Elapsed() => Stopwatch.GetElapsedTime(startedAt).TotalSeconds * pitch;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
        released(this);
    }
}

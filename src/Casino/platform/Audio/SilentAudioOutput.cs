namespace Casino.Platform;

/// <summary>
/// Sound output for hosts without a device: voices play nothing but keep time on the game's clock,
/// so a clip "plays" for its length (longer at a lower pitch) and loops when asked.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    readonly Func<double> clock;

    /// <summary>Keeps time on <paramref name="clock"/> (seconds), by default the engine's unscaled clock.</summary>
    public SilentAudioOutput(Func<double>? clock = null) => this.clock = clock ?? (() => Engine.Time.realtimeSinceStartup);

    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(clip, clock);

    sealed class Voice(AudioClip clip, Func<double> clock) : IAudioVoice
    {
        double startedAt;
        double pausedPosition;
        bool playing;
        bool paused;
        float pitch = 1f;

        public float Volume { set { } }

        public float Pitch
        {
            set
            {
                var p = Position;
                pitch = Math.Max(0.01f, value);
                if (playing && !paused) startedAt = clock() - p / pitch;
            }
        }

        public bool Loop { private get; set; }

        public void Play()
        {
            startedAt = clock();
            playing = true;
            paused = false;
        }

        public void Stop() => playing = paused = false;

        public void Pause()
        {
            if (!playing || paused) return;
            pausedPosition = Elapsed();
            paused = true;
        }

        public void Resume()
        {
            if (!paused) return;
            paused = false;
            startedAt = clock() - pausedPosition / pitch;
        }

        double Elapsed() => (clock() - startedAt) * pitch;

        public bool IsPlaying => playing && !paused && (Loop || Elapsed() < clip.length);

        public float Position
        {
            get
            {
                if (!playing) return 0;
                var e = paused ? pausedPosition : Elapsed();
                if (clip.length <= 0) return 0;
                return (float)(Loop ? e % clip.length : Math.Min(e, clip.length));
            }
        }

        public void Dispose() => playing = false;
    }
}

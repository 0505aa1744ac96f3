using Casino.Platform;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class DeviceAudioTests
{
    const float Dt = 1f / 60f;
    static readonly AudioClip Half = new("half", new float[22050], 44100); // 0.5 s

    /// <summary>
    /// Runs n whole frames of 1/60 s, closing each with EndFrame before the next begins; Frames(15)
    /// is 0.25 s of game time.
    /// </summary>
    static void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Frame(Dt);
            Engine.EndFrame();
        }
    }

    /// <summary>
    /// The order matters: the reset comes first so that the output is provided to the fresh engine,
    /// and before the source exists. With playOnAwake off, a sound starts only when a test calls
    /// Play.
    /// </summary>
    static AudioSource Source(IAudioOutput output)
    {
        Engine.Reset();
        Logger.Recent.Clear();
        Engine.Provide(output);
        var s = new GameObject("snd").AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }

    /// <summary>Records what the source asked of its voices.</summary>
    sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<Voice> voices = new();
        /// <summary>
        /// Read at each CreateVoice call, so a test can make the device fail first and work later.
        /// </summary>
        public bool failOnCreate;

        public IAudioVoice CreateVoice(AudioClip clip)
        {
            if (failOnCreate) throw new InvalidOperationException("device gone");
            var v = new Voice(clip.name);
            voices.Add(v);
            return v;
        }

        public sealed class Voice(string clip) : IAudioVoice
        {
            public readonly string clip = clip;
            /// <summary>
            /// The starting value -1 is one no test expects, so a volume or pitch that was never
            /// written fails its assertion.
            /// </summary>
            public float volume = -1, pitch = -1;
            public bool loop, playing, disposed;
            public float Volume { set => volume = value; }
            public float Pitch { set => pitch = value; }
            public bool Loop { set => loop = value; }
            public bool IsPlaying => playing;
            public float Position => 0;
            /// <summary>
            /// Playing is only a flag with no clock behind it: a voice does not end by itself until
            /// a test clears the flag.
            /// </summary>
            public void Play() => playing = true;
            public void Stop() => playing = false;
            public void Pause() => playing = false;
            public void Resume() => playing = true;
            public void Dispose() => disposed = true;
        }
    }

    [Fact]
    public void ASilentClipPlaysForItsLengthOnTheGameClockAndLoopsWhenAsked()
    {
        var s = Source(new SilentAudioOutput());
        s.clip = Half;
        s.Play();
        Assert.True(s.isPlaying);
        Frames(15);
        Assert.Equal(0.25f, s.time, 2);
        // 15 + 16 = 31 frames, about 0.517 s, is just past the 0.5 s clip; 30 frames would land on
        // the end itself, where rounding could decide.
        Frames(16);
        Assert.False(s.isPlaying);

        s.loop = true;
        s.Play();
        // 60 frames are 1 s, twice the clip's length, so only looping can keep the source playing.
        Frames(60);
        Assert.True(s.isPlaying);
        s.Pause();
        Assert.False(s.isPlaying);
        s.UnPause();
        Assert.True(s.isPlaying);
        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void VolumeMuteAndTheListenerCombine()
    {
        var output = new RecordingOutput();
        var s = Source(output);
        s.clip = Half;
        s.volume = 0.8f;
        s.pitch = 1.5f;
        s.Play();
        var v = Assert.Single(output.voices);
        Assert.Equal(0.8f, v.volume, 4);
        Assert.Equal(1.5f, v.pitch, 4);
        AudioListener.volume = 0.5f;
        // The listener's volume is checked after a frame, giving 0.8 * 0.5 = 0.4, whereas the mute
        // below must reach the voice with no frame in between.
        Frames(1);
        Assert.Equal(0.4f, v.volume, 4);
        s.mute = true;
        Assert.Equal(0f, v.volume);
        s.mute = false;
        s.PlayOneShot(Half, 0.5f);
        // Source volume, listener volume and the one-shot's own scale multiply: 0.8 * 0.5 * 0.5 =
        // 0.2.
        Assert.Equal(0.2f, output.voices[1].volume, 4);
        output.voices[1].playing = false;
        Frames(1);
        Assert.True(output.voices[1].disposed); // finished one-shots are let go
        GameObject.Destroy(s.gameObject);
        Assert.True(v.disposed);
    }

    [Fact]
    public void AFailedOutputLeavesTheSourceSilentButKeepingTimeAndNothingThrows()
    {
        var output = new RecordingOutput { failOnCreate = true };
        var s = Source(output);
        s.clip = Half;
        s.Play();
        s.PlayOneShot(Half);
        s.volume = 0.3f;
        s.Pause();
        s.UnPause();
        Assert.True(s.outputFailed);
        Assert.True(s.isPlaying);
        Frames(31);
        Assert.False(s.isPlaying); // the silent clip ran out on the game clock
        output.failOnCreate = false;
        s.Play();
        Assert.Empty(output.voices); // a failed output is not tried again
        // Exactly one warning, although Play, PlayOneShot and the second Play all wanted a voice.
        Assert.Single(Logger.Recent.Snapshot(), l => l.Level == 'W' && l.Text.Contains("device gone"));
    }

    [Fact]
    public void WithNoOutputASourcePlaysSilentlyAndWithNoClipNothingPlays()
    {
        // No output is provided after this reset, so the source has to keep time with no device
        // behind it.
        Engine.Reset();
        var s = new GameObject("snd").AddComponent<AudioSource>();
        s.Play();
        s.PlayOneShot(null);
        Assert.False(s.isPlaying);
        s.clip = Half;
        s.Play();
        Assert.True(s.isPlaying);
        Frames(31);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PlayOnAwakePlaysTheClipAtStartAndDisablingStopsIt()
    {
        Engine.Reset();
        Engine.Provide<IAudioOutput>(new SilentAudioOutput());
        var go = new GameObject("music");
        // The object stays inactive while it is set up, so the clip and loop are in place when
        // activation lets the source start. playOnAwake is left at its default, which must
        // therefore be on.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Half;
        s.loop = true;
        go.SetActive(true);
        Frames(1);
        Assert.True(s.isPlaying);
        go.SetActive(false);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void AClipChecksItsShape()
    {
        // Three values cannot be shared evenly between two channels; the next line has a good
        // shape but a sample rate of zero.
        Assert.Throws<ArgumentException>(() => new AudioClip("a", new float[3], 44100, 2));
        Assert.Throws<ArgumentException>(() => new AudioClip("a", new float[4], 0));
        // 88200 values over 2 channels are 44100 samples per channel, which at 44100 per second
        // last 1 s.
        var stereo = new AudioClip("s", new float[88200], 44100, 2);
        Assert.Equal(44100, stereo.samples);
        Assert.Equal(1f, stereo.length);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)] // 16383.5 rounds to the even step
    [InlineData(-0.25f, -8192)]
    [InlineData(1.7f, 32767)] // beyond full scale clamps instead of wrapping round
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void AClipKeepsItsSamplesAs16BitPcm(float sample, short pcm) =>
        Assert.Equal(pcm, new AudioClip("a", [sample, 0f], 44100).data[0]);
}

/*
 * Tests the synthesised effects and the SoundManager that plays them. SfxSynth.Render makes the
 * samples for one SFXType, and SoundManager loads its clips through Resources when the component
 * is added. Registered loaders and the stored music volume must therefore be in place before
 * AddComponent. Effects play on sfxSource, loops on sfxSource2 and music on curBackgroundMusic.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Tests.App;

[Collection("Engine")]
public sealed class SoundTests
{
    [Fact]
    public void EveryEffectIsSynthesisedDistinctAndWithinRange()
    {
        var seen = new HashSet<string>();
        // Max marks the end of the enum and is not an effect itself.
        for (var i = 0; i < (int)SFXType.Max; i++)
        {
            var samples = SfxSynth.Render((SFXType)i);
            Assert.True(samples.Length > 100, $"{(SFXType)i} is empty");
            Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(samples.Max(MathF.Abs) > 0.5f, $"{(SFXType)i} is silent");
            // The samples are hashed as raw bytes, so Add returns false as soon as two effects are
            // bit for bit the same.
            Assert.True(seen.Add(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(
                samples.SelectMany(BitConverter.GetBytes).ToArray()))), $"{(SFXType)i} sounds like another effect");
        }
        // With one distinct hash per effect, this also fixes SFXType.Max at 60.
        Assert.Equal(60, seen.Count);
    }

    [Fact]
    public void TheSoundManagerLoadsAllSixtyClipsFromTheirPaths()
    {
        AppWorld.Reset();
        var sm = new GameObject("sound").AddComponent<SoundManager>();
        Assert.Equal(60, sm.SFXs.Length);
        Assert.All(sm.SFXs, Assert.NotNull);
        Assert.Equal("SFX_PokerRaise", sm.SFXs[(int)SFXType.SFX_PokerRaise]!.name);
        // Loading the path again must return the very same clip object, and this ties index 9 to
        // SFX_Timer.
        Assert.Same(sm.SFXs[9], Resources.Load<AudioClip>("MusicAndSFXs/SFXs/SFX_Timer"));
        Assert.False(AppWorld.Logged("Not Loaded"));
    }

    [Fact]
    public void AMissingClipIsLoggedAndPlaysNothing()
    {
        GameStatics.Reset();
        Engine.Reset();
        Logger.Recent.Clear();
        PlayerPrefs.DeleteAll();
        // A loader that returns null simulates the missing file. It only works if registered
        // before the SoundManager below loads its clips.
        Resources.Register<AudioClip>(SfxLibrary.PathOf(SFXType.SFX_Click), () => null);
        var sm = new GameObject("sound").AddComponent<SoundManager>();
        Assert.True(AppWorld.Logged("SFX_Click : Not Loaded"));
        sm.PlaySFX(SFXType.SFX_Click);
        sm.PlaySFX2Loop(SFXType.SFX_Click);
        Assert.False(sm.sfxSource.isPlaying);
        Assert.False(sm.sfxSource2.isPlaying);
        // Registers the real clips again, so that the null loader does not outlast this test.
        SfxLibrary.RegisterAll();
    }

    [Fact]
    public void EffectVolumeIsReadOnEveryCallAndMusicVolumeAtStart()
    {
        AppWorld.Reset();
        PlayerPrefs.SetFloat("VolBGM", 0.3f);
        var sm = new GameObject("sound").AddComponent<SoundManager>();
        Assert.Equal(0.3f, sm.curBackgroundMusic.volume);

        sm.PlaySFX(SFXType.SFX_Click);
        // 0.8 applies as long as VolSFX is not stored. The next call picks up the stored 0.25
        // without any notice to the manager.
        Assert.Equal(0.8f, sm.sfxSource.volume);
        Assert.True(sm.sfxSource.isPlaying);
        PlayerPrefs.SetFloat("VolSFX", 0.25f);
        sm.PlaySFX(SFXType.SFX_Won);
        Assert.Equal(0.25f, sm.sfxSource.volume);
        Assert.Equal("SFX_Won", sm.sfxSource.clip!.name);

        // With isFirst set, the call leaves the clip already in the source alone, so SFX_Won
        // stays.
        sm.PlaySFX(SFXType.SFX_Lost, default, isFirst: true);
        Assert.Equal("SFX_Won", sm.sfxSource.clip!.name);

        sm.PlaySFX2Loop(SFXType.SFX_Wheel);
        Assert.True(sm.sfxSource2.loop && sm.sfxSource2.isPlaying);
        sm.StopSFX2();
        Assert.False(sm.sfxSource2.isPlaying);

        // The music volume is read only at the start, so a later change has to be handed over
        // through this method.
        sm.OnMusicVolumeChanged(0.6f);
        Assert.Equal(0.6f, sm.curBackgroundMusic.volume);
        sm.MuteSound(true);
        Assert.True(sm.curBackgroundMusic.mute);
        sm.MuteSound(false);
        Assert.False(sm.curBackgroundMusic.mute);
    }
}

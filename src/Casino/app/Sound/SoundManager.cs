using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// The game's one sound component: the 60 effects on two channels (the second also loops), and the
/// background music's volume, pitch and mute. Effects play at the stored "VolSFX" volume, read on every call.
/// </summary>
public sealed class SoundManager : Component
{
    static SoundManager? instance_;
    static bool hooked;

    public static SoundManager? instance
    {
        get
        {
            if (!hooked)
            {
                hooked = true;
                Engine.quitting += () => instance_ = null;
            }
            return SceneLookup.Locate(ref instance_);
        }
    }

    /// <summary>The music source (the component's own audio source).</summary>
    public AudioSource curBackgroundMusic = null!;

    public AudioSource sfxSource = null!;

    /// <summary>The second channel, also the loop channel.</summary>
    public AudioSource sfxSource2 = null!;

    public AudioClip[] BGMs = [];
    public readonly AudioClip?[] SFXs = new AudioClip?[(int)SFXType.Max];
    public bool bMenu;

    protected internal override void Awake()
    {
        curBackgroundMusic = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        curBackgroundMusic.loop = true;
        sfxSource = new GameObject("sfxSource", gameObject).AddComponent<AudioSource>();
        sfxSource2 = new GameObject("sfxSource2", gameObject).AddComponent<AudioSource>();
        for (var i = 0; i < SFXs.Length; i++)
        {
            var type = (SFXType)i;
            AudioClip? clip = null;
            try
            {
                clip = Resources.Load<AudioClip>(SfxLibrary.PathOf(type));
            }
            catch (Exception)
            {
                // A clip that cannot be made is only reported as not loaded, below.
            }
            SFXs[i] = clip;
            if (clip == null) Logger.E(type + " : Not Loaded");
        }
        SetVolume(PlayerPrefs.GetFloat(nameof(PrefKey.VolBGM), 0.8f));
        Casino.Poker.Table.PokerSound.Player = (effect, play) =>
        {
            if (!Enum.TryParse<SFXType>(effect, out var type)) return;
            if (play) PlaySFX(type);
            else StopSFX(type);
        };
    }

    /// <summary>Stops an effect on whichever channel plays it.</summary>
    public void StopSFX(SFXType type)
    {
        var clip = ClipOf(type);
        if (clip == null) return;
        if (sfxSource.clip == clip) sfxSource.Stop();
        if (sfxSource2.clip == clip) sfxSource2.Stop();
    }

    static float SfxVolume => PlayerPrefs.GetFloat(nameof(PrefKey.VolSFX), 0.8f);

    AudioClip? ClipOf(SFXType type) => (int)type >= 0 && (int)type < SFXs.Length ? SFXs[(int)type] : null;

    /// <summary>Plays an effect once: channel 1 stops what it played first, any other channel plays over channel 2.</summary>
    public void PlaySFX(SFXType type, Vector3 position = default, bool isFirst = false, int channel = 1)
    {
        if (isFirst) return;
        var clip = ClipOf(type);
        if (clip == null) return;
        if (channel == 1)
        {
            sfxSource.Stop();
            sfxSource.loop = false;
            sfxSource.clip = clip;
            sfxSource.volume = SfxVolume;
            sfxSource.Play();
        }
        else
        {
            sfxSource2.PlayOneShot(clip, SfxVolume);
        }
    }

    /// <summary>Loops an effect on channel 2.</summary>
    public void PlaySFX2Loop(SFXType type)
    {
        var clip = ClipOf(type);
        if (clip == null) return;
        sfxSource2.clip = clip;
        sfxSource2.loop = true;
        sfxSource2.volume = SfxVolume;
        sfxSource2.Play();
    }

    public void StopSFX2()
    {
        sfxSource2.Stop();
        sfxSource2.loop = false;
    }

    public void PauseMusic() => curBackgroundMusic.Pause();

    public void ResumeMusic() => curBackgroundMusic.UnPause();

    public void SetVolume(float v) => curBackgroundMusic.volume = v;

    public void SetPitch(float v) => curBackgroundMusic.pitch = v;

    /// <summary>The settings slider's handler.</summary>
    public void OnMusicVolumeChanged(float v) => SetVolume(v);

    public void MuteSound(bool mute)
    {
        curBackgroundMusic.mute = mute;
        if (mute) curBackgroundMusic.Pause();
        else curBackgroundMusic.Play();
    }

    /// <summary>Music is set per scene; nothing changes here.</summary>
    public void ChangeBackgroundMusic(int index)
    {
    }
}

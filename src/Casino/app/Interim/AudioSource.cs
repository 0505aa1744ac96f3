/*
 * Play and UnPause set the playing flag only when a clip is assigned, Stop and Pause clear it, and
 * no clock clears it when the clip would have ended.
 */
namespace Casino.Platform;

// Stand-in: keeps the state a source would have; nothing reaches a device.
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool isPlaying { get; private set; }
    public AudioClip? lastOneShot { get; private set; }

    public void Play() => isPlaying = clip != null;
    public void Stop() => isPlaying = false;
    public void Pause() => isPlaying = false;
    public void UnPause() => isPlaying = clip != null;
    /// <summary>
    /// Leaves isPlaying alone and remembers just the latest clip.
    /// </summary>
    public void PlayOneShot(AudioClip c, float volumeScale = 1f) => lastOneShot = c;
}

namespace Casino.Platform;

/// <summary>The master volume of every source.</summary>
public static class AudioListener
{
    /// <summary>0 to 1; applies to every source from its next frame.</summary>
    public static float volume
    {
        get => Engine.TryGet<AudioMaster>()?.volume ?? 1f;
        set
        {
            var m = Engine.TryGet<AudioMaster>();
            if (m == null) Engine.Provide(m = new AudioMaster());
            m.volume = Math.Clamp(value, 0f, 1f);
        }
    }
}

/// <summary>The master volume of one engine.</summary>
public sealed class AudioMaster
{
    public float volume = 1f;
}

namespace Casino.Backend;

/// <summary>One step of the VIP ladder: the level and the experience it starts at.</summary>
[Serializable]
public sealed class JVIPLevel
{
    public int vip_level;
    public int vip_exp;
}

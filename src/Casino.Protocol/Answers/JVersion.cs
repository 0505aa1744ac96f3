namespace Casino.Backend;

/// <summary>The server's newest and oldest accepted application versions.</summary>
[Serializable]
public sealed class JVersion
{
    public string? new_ver;
    public string? old_ver;
}

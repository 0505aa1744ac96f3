/*
 * Wraps the announcement, which ApiBridge fetches only after the index counter has grown.
 */
namespace Casino.Backend;

/// <summary>The announcement file.</summary>
[Serializable]
public sealed class JUpdateAnnouncement
{
    public JAnnouncement? announcement;
}

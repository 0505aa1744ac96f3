/*
 * Keeps a member's properties in a private dictionary, which SetProperties merges changes into and
 * GetProperty reads.
 */
using Casino.Poker.Table;

namespace Casino.Poker.Match;

/// <summary>A member of a table of one device: its properties live here and nowhere else.</summary>
public sealed class LocalPokerMember : IPokerMember
{
    private readonly Dictionary<string, object?> properties = new();

    public LocalPokerMember(string nickName)
    {
        NickName = nickName;
    }

    public string NickName { get; }

    public object? GetProperty(string key) => properties.GetValueOrDefault(key);

    public void SetProperties(IReadOnlyDictionary<string, object?> changes)
    {
        foreach (var (key, value) in changes)
        {
            // A null value deletes the key, and GetProperty returns null for a missing key, so
            // readers see the same thing either way.
            if (value == null)
            {
                properties.Remove(key);
            }
            else
            {
                properties[key] = value;
            }
        }
    }

    public override string ToString() => NickName;
}

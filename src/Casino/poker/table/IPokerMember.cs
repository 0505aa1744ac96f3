namespace Casino.Poker.Table;

/// <summary>
/// A room member as a seat sees it: a name and a table of player properties that the owner
/// publishes and every device reads.
/// </summary>
public interface IPokerMember
{
    /// <summary>The member's nickname: the backend player id as text (bots: their id).</summary>
    string NickName { get; }

    /// <summary>The property of that key, or null when it was never written.</summary>
    object? GetProperty(string key);

    /// <summary>Writes several properties in one publication; a null value removes the key.</summary>
    void SetProperties(IReadOnlyDictionary<string, object?> changes);
}

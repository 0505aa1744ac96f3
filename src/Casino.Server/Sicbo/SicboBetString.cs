using System.Globalization;

namespace Casino.Server.Sicbo;

/// <summary>Reads the bet string a member publishes at the table: records "player;type;amount" joined by "|".</summary>
public static class SicboBetString
{
    /// <summary>
    /// The bets of <paramref name="playerId"/> in the text; records of other players are ignored, since
    /// nobody publishes bets for someone else. Null when the text is not a bet string.
    /// </summary>
    public static List<SicboStake>? Parse(string text, int playerId)
    {
        var bets = new List<SicboStake>();
        if (string.IsNullOrEmpty(text)) return bets;
        foreach (var record in text.Split('|'))
        {
            var parts = record.Split(';');
            if (parts.Length != 3
                || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
                || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var type)
                || !long.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
                return null;
            if (id == playerId) bets.Add(new SicboStake(type, amount));
        }
        return bets;
    }
}

using System.Text.Json;

namespace Casino.Server.Poker;

/// <summary>One seat's item of a start or end request, read from its own JSON text.</summary>
public sealed class PokerSeatClaim
{
    /// <summary>The seat number plus one (0: no seat).</summary>
    public int seater_id { get; set; }
    /// <summary>The player's id; below the first account id a house bot.</summary>
    public int player_id { get; set; }
    /// <summary>The seat's chips before the match.</summary>
    public long coin_before { get; set; }
    /// <summary>What the seat put into the pots.</summary>
    public long coin_bet { get; set; }
    /// <summary>What the seat took from the pots.</summary>
    public long coin_won { get; set; }
    /// <summary>The seat's chips after the match.</summary>
    public long coin_after { get; set; }
    /// <summary>The server's figure of the seat's chips (answers only).</summary>
    public long coin_server { get; set; }
    /// <summary>The server took the player off the table (answers only).</summary>
    public bool kick { get; set; }

    private static readonly JsonSerializerOptions Json = new() { AllowTrailingCommas = false };

    /// <summary>Reads every item; null when one of them is not a seat item.</summary>
    public static IReadOnlyList<PokerSeatClaim>? ParseAll(string[] items)
    {
        var claims = new List<PokerSeatClaim>(items.Length);
        foreach (var item in items)
        {
            try
            {
                if (JsonSerializer.Deserialize<PokerSeatClaim>(item ?? "", Json) is not { } claim) return null;
                claims.Add(claim);
            }
            catch (JsonException)
            {
                return null;
            }
        }
        return claims;
    }
}

namespace Casino.Server.Poker.Tables;

/// <summary>A taken seat of a table the server runs. Used only on the table's own work loop.</summary>
internal sealed class TableSeat(int slot, int playerId, bool isBot, long stack, int actor)
{
    public int Slot { get; } = slot;
    public int PlayerId { get; } = playerId;
    public bool IsBot { get; } = isBot;

    /// <summary>The chips the seat has between matches: its table wallet for a player, the house's chips for a bot.</summary>
    public long Stack { get; set; } = stack;

    /// <summary>The room member number of the player (0 for a bot); the same when it comes back within the keep-alive.</summary>
    public int Actor { get; set; } = actor;

    /// <summary>Its connection is gone: it is not dealt, and in a running match the clock plays its turns.</summary>
    public bool Away { get; set; }

    /// <summary>Its player left mid-hand: folded on its turn, the seat freed when the match is settled.</summary>
    public bool Leaving { get; set; }

    /// <summary>It cannot cover the minimum bet: not dealt until a rebuy, freed when the rebuy time runs out.</summary>
    public bool SittingOut { get; set; }
}

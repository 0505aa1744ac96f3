namespace Casino.Server.Poker;

/// <summary>The table rules following one match from the relayed calls.</summary>
internal interface IMatchReferee
{
    /// <summary>Applies a seat's action; null when the rules took it, otherwise why they refused it (nothing changed).</summary>
    string? SeatAction(int seat, string method, long amount);

    /// <summary>Applies a master's step; null when the rules took it, otherwise why they refused it (nothing changed).</summary>
    string? MasterStep(string method, object?[] args);

    /// <summary>The seat whose turn it is, or −1.</summary>
    int SeatToAct { get; }

    /// <summary>Every seat's figures once the pots were paid; null before.</summary>
    IReadOnlyList<PokerSeatResult>? Result { get; }

    /// <summary>What the table showed when the pots were paid; null before.</summary>
    PokerMatchSummary? Summary { get; }
}

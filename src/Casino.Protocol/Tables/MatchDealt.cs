namespace Casino.Protocol.Tables;

/// <summary>
/// A match was dealt to <see cref="Slots"/> (their stacks before the blinds in <see cref="Stacks"/>); the
/// roles are slots, −1 for none (heads-up has no dealer). The blinds follow as <see cref="SeatBet"/>.
/// </summary>
public sealed record MatchDealt(int MatchNumber, long RoundId, int[] Slots, long[] Stacks, int Dealer, int SmallBlind, int BigBlind)
    : TableMessage;

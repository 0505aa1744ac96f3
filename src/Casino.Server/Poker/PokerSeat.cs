namespace Casino.Server.Poker;

/// <summary>One seat of a dealt match.</summary>
/// <param name="Seat">The table seat (0 to 7).</param>
/// <param name="PlayerId">The player; below the first account id a house bot.</param>
/// <param name="IsBot">A house bot: its chips are the house's.</param>
/// <param name="Chips">The chips it starts the match with: the table wallet for a player.</param>
/// <param name="Card1">Its first hole card.</param>
/// <param name="Card2">Its second hole card.</param>
public sealed record PokerSeat(int Seat, int PlayerId, bool IsBot, long Chips, int Card1, int Card2);

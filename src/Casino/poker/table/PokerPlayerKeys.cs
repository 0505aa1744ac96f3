/*
 * Names the entries of a member's property table, so that writer and reader share one spelling: a
 * key that differs reads as never written and gives the fallback. The owner publishes these
 * strings to other devices, so changing one breaks exchange with devices still using the old text.
 */
namespace Casino.Poker.Table;

/// <summary>The player property keys a seat reads and writes.</summary>
public static class PokerPlayerKeys
{
    public const string Name = "name";
    public const string Money = "money";
    public const string ContentURL = "content_url";
    public const string Active = "active";
    public const string Cards = "cards";
    public const string SlotIndex = "slot_index";
    public const string HandRank = "hand_rank";
    public const string RankPoker = "rank_poker";
    public const string ValueHand = "value_hand";
    public const string SecondValueHand = "second_value_hand";
    public const string Kicker = "kicker";
    public const string SecondKicker = "second_kicker";
    public const string TotalBet = "total_bet";
    public const string ChipsBet = "chips_bet";
    public const string ReadyInitialized = "ready_initialized";
    public const string NextRoundIn = "next_round_in";
    public const string IsBot = "is_bot";
}

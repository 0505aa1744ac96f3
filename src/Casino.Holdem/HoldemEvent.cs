using System.Text.Json.Serialization;

namespace Casino.Holdem;

/// <summary>
/// Something a command caused, in the order it happened. The views draw, animate and play sounds
/// from these; every chip that moves is in one of them (<see cref="BetPlaced"/>,
/// <see cref="BetReturned"/>, <see cref="BetsCollected"/>, <see cref="PotAwarded"/>), so the chips can be followed event by event.
/// Events serialise to JSON with a "type" field.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(MatchStarted), "match_started")]
[JsonDerivedType(typeof(HandRanked), "hand_ranked")]
[JsonDerivedType(typeof(RoleTaken), "role_taken")]
[JsonDerivedType(typeof(PotOpened), "pot_opened")]
[JsonDerivedType(typeof(BetPlaced), "bet_placed")]
[JsonDerivedType(typeof(TurnStarted), "turn_started")]
[JsonDerivedType(typeof(TurnSkipped), "turn_skipped")]
[JsonDerivedType(typeof(SeatActed), "seat_acted")]
[JsonDerivedType(typeof(SeatLeft), "seat_left")]
[JsonDerivedType(typeof(BetReturned), "bet_returned")]
[JsonDerivedType(typeof(BetsCollected), "bets_collected")]
[JsonDerivedType(typeof(SeatsLeftTurnOrder), "seats_left_turn_order")]
[JsonDerivedType(typeof(TableCardsOpened), "table_cards_opened")]
[JsonDerivedType(typeof(PotAwarded), "pot_awarded")]
[JsonDerivedType(typeof(MatchEnded), "match_ended")]
public abstract record HoldemEvent;

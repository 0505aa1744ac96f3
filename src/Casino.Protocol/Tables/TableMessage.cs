using System.Text.Json.Serialization;

namespace Casino.Protocol.Tables;

/// <summary>What the server's table tells the games, each sent either to every member or to one member only.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(TableSnapshot), "snapshot")]
[JsonDerivedType(typeof(SeatTaken), "seat_taken")]
[JsonDerivedType(typeof(SeatFreed), "seat_freed")]
[JsonDerivedType(typeof(SeatAway), "seat_away")]
[JsonDerivedType(typeof(NextMatchIn), "next_match")]
[JsonDerivedType(typeof(MatchDealt), "match_dealt")]
[JsonDerivedType(typeof(HoleCards), "hole_cards")]
[JsonDerivedType(typeof(SeatBet), "bet")]
[JsonDerivedType(typeof(TurnBegan), "turn")]
[JsonDerivedType(typeof(SeatPlayed), "acted")]
[JsonDerivedType(typeof(SeatBetReturned), "bet_returned")]
[JsonDerivedType(typeof(PotsGathered), "bets_collected")]
[JsonDerivedType(typeof(BoardTurned), "board")]
[JsonDerivedType(typeof(HandsShown), "showdown")]
[JsonDerivedType(typeof(PotPaid), "pot_awarded")]
[JsonDerivedType(typeof(MatchSettled), "match_ended")]
[JsonDerivedType(typeof(RequestRefused), "refused")]
public abstract record TableMessage;

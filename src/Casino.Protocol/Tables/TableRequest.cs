using System.Text.Json.Serialization;

namespace Casino.Protocol.Tables;

/// <summary>
/// What a game asks of the server's table, always for its own member: the server takes the seat from
/// the sender's proved identity, so no request can act for another seat or a bot.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(SitRequest), "sit")]
[JsonDerivedType(typeof(ActRequest), "act")]
[JsonDerivedType(typeof(RebuyRequest), "rebuy")]
[JsonDerivedType(typeof(StandRequest), "stand")]
[JsonDerivedType(typeof(SyncRequest), "sync")]
public abstract record TableRequest;

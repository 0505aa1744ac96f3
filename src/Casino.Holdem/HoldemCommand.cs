using System.Text.Json.Serialization;

namespace Casino.Holdem;

/// <summary>
/// An input to the table: the deal that starts a match, a seat's action, or the master's step.
/// Commands serialise to JSON with a "type" field, so a match can be logged, sent and replayed.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(StartMatchCommand), "start")]
[JsonDerivedType(typeof(ActCommand), "act")]
[JsonDerivedType(typeof(StepCommand), "step")]
[JsonDerivedType(typeof(LeaveCommand), "leave")]
public abstract record HoldemCommand;

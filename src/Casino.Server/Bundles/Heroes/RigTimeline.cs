namespace Casino.Server.Bundles.Heroes;

/// <summary>Keys of one property of a generated animation: "rotate", "translate" or "scale" of a bone, "alpha" of a slot.</summary>
public sealed record RigTimeline(string Target, string Property, RigKey[] Keys);

namespace Casino.Server.Bundles.Heroes;

/// <summary>A slot of a generated figure showing one part on a bone; <paramref name="Colour"/> is its setup colour (transparent for eyelids).</summary>
public sealed record RigSlot(string Name, string Bone, Part Part, Rgba Colour);

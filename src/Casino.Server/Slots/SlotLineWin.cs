namespace Casino.Server.Slots;

/// <summary>One win of a spin: a line or the scatters.</summary>
/// <param name="Cells">The winning cells, left to right (the game puts a marker on each).</param>
/// <param name="Name">What won, for the answer ("Line 3: 4 x Koi", "Scatter x3").</param>
/// <param name="Credits">What it pays in credits, before a free spin's multiplier.</param>
public sealed record SlotLineWin(int[] Cells, string Name, int Credits);

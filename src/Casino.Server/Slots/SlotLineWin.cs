namespace Casino.Server.Slots;

/// <summary>One win of a spin: a line or the scatters.</summary>
/// <param name="Cells">The winning cells, left to right (the game puts a marker on each).</param>
/// <param name="Name">What won, in English ("Line 3: 4 x Koi", "Scatter x3"), for games that do not make the caption themselves.</param>
/// <param name="Credits">What it pays in credits, before a free spin's multiplier.</param>
/// <param name="Line">The line's number (1–20), 0 for the scatters.</param>
/// <param name="Count">How many symbols won: along the line, or the scatters anywhere.</param>
/// <param name="Symbol">The winning symbol's index in the look.</param>
public sealed record SlotLineWin(int[] Cells, string Name, int Credits, int Line = 0, int Count = 0, int Symbol = -1);

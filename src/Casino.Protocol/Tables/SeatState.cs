namespace Casino.Protocol.Tables;

/// <summary>
/// One taken seat as every member sees it: no cards. <see cref="InMatch"/>: dealt in the running match;
/// <see cref="Away"/>: its connection is gone (the clock plays its turns); <see cref="Leaving"/>: its player
/// left mid-hand (folded on its turn, freed after the match); <see cref="SittingOut"/>: it cannot cover the
/// minimum bet and waits for a rebuy.
/// </summary>
public sealed record SeatState(int Slot, int PlayerId, bool IsBot, long Stack, long ChipsBet, bool InMatch, bool Folded, bool AllIn,
    bool Away, bool Leaving, bool SittingOut);

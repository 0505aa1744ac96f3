namespace Casino.Tests.Poker.Network;

/// <summary>
/// The tables of several headless games against one server each run one class at a time: side by side on a
/// busy machine, a first player was seen to flood its room with refused calls before it ever sat. The
/// collection starts first, so its long chain begins with the run.
/// </summary>
[LongRunning]
[CollectionDefinition("PokerNetwork")]
public sealed class PokerNetworkCollection
{
}

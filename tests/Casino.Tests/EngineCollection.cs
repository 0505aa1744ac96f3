namespace Casino.Tests;

/// <summary>
/// Tests that drive the engine of the test process directly run one at a time. Nothing else in the process
/// uses that engine: each harness client has its own copy of the game's assemblies (and so of the engine) in
/// its own load context, and the server tests never touch the game; so the collection runs side by side with
/// the others, like one more client.
/// </summary>
[LongRunning]
[CollectionDefinition("Engine")]
public sealed class EngineCollection
{
}

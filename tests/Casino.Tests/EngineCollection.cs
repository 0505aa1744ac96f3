namespace Casino.Tests;

/// <summary>Tests that drive the process-wide engine directly run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}

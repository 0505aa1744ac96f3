using Casino.Platform;

namespace Casino.Tests.Harness.Fixtures;

/// <summary>A component that only carries a text, so harness tests do not depend on the widgets.</summary>
public sealed class Label : Component
{
    public string text { get; set; } = "";
}

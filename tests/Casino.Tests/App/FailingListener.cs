using Casino.Platform;

namespace Casino.Tests.App;

/// <summary>An object whose answer method throws.</summary>
sealed class FailingListener : Component
{
    public void OnPositiveClicked(int returnCode) => throw new InvalidOperationException("broken " + returnCode);
}

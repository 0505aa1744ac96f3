using Casino.Platform;

namespace Casino.Tests.App;

/// <summary>Records the message dialog's answers; can run an action from inside an answer.</summary>
sealed class Listener : Component
{
    public readonly List<string> answers = new();
    public Action<int>? onPositive;

    public void OnPositiveClicked(int returnCode)
    {
        answers.Add("+" + returnCode);
        onPositive?.Invoke(returnCode);
    }

    public void OnNegativeClicked(int returnCode) => answers.Add("-" + returnCode);
}

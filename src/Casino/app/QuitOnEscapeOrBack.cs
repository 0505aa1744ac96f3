using Casino.Platform;

namespace Casino.App;

/// <summary>For scenes without navigation of their own: the back key quits.</summary>
public sealed class QuitOnEscapeOrBack : Component
{
    protected internal override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
    }
}

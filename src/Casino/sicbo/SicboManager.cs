using Casino.App;
using Casino.Platform;

namespace Casino.Sicbo;

/// <summary>The "Sicbo" screen; its own features are added beside this file.</summary>
public sealed partial class SicboManager : GameScreen<SicboManager>
{
    public override SceneType sceneType => SceneType.SICBO;
    public override int sortingOrder => 13;

    /// <summary>The screen is the active one and forwards room service notifications.</summary>
    public bool isPhotonFire;

    /// <summary>Leaves the table for the home screen.</summary>
    public Button btnLobby = null!;

    protected override void BuildLayout()
    {
        var root = ScreenLayout.TableScreen(gameObject, "Sicbo", sicbo: true);
        btnLobby = ScreenLayout.CloseButton(root, OnLobby);
        btnLobby.gameObject.name = "btnLobby";
    }

    public override void Show()
    {
        OpenCanvas();
        isPhotonFire = true;
    }

    public override void Hide()
    {
        isPhotonFire = false;
        CloseCanvas();
    }

    // The home screen was hidden when the table opened.
    void OnLobby()
    {
        _SceneManager.instance?.SetActiveScene(SceneType.SICBO, false, 1);
        _SceneManager.instance?.SetActiveScene(SceneType.HOME, true, 1);
    }
}

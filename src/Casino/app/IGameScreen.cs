namespace Casino.App;

/// <summary>What navigation needs of any screen: open it or close it.</summary>
public interface IGameScreen
{
    SceneType sceneType { get; }
    void SetCanvas(bool val);
    void Show();
    void Hide();
}

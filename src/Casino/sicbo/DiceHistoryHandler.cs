using Casino.App;
using Casino.Platform;

namespace Casino.Sicbo;

/// <summary>The last round's dice, small, beside the tray.</summary>
public sealed class DiceHistoryHandler : Component
{
    public GameObject objFrame = null!;
    public Image[] imgDice = [];

    /// <summary>The six face sprites, index 0–5 for the values 1–6.</summary>
    public Sprite[] sprFaces = [];

    /// <summary>Shows the three dice values 1–6 of the latest round.</summary>
    public void SetHistory(int index1, int index2, int index3)
    {
        int[] values = [index1, index2, index3];
        for (var i = 0; i < imgDice.Length && i < 3; i++)
        {
            if (values[i] is < 1 or > 6) continue;
            imgDice[i].sprite = sprFaces[values[i] - 1];
            imgDice[i].gameObject.SetActive(true);
        }
        objFrame.SetActive(true);
    }

    /// <summary>Builds the frame with its caption and three small dice, hidden until the first result.</summary>
    public static DiceHistoryHandler Create(GameObject parent, float x, float y)
    {
        var frame = Ui.Image(parent, "objDiceHistory", Theme.PanelSprite, Color.white, Image.Type.Sliced).At(x, y, 176, 70);
        var h = frame.gameObject.AddComponent<DiceHistoryHandler>();
        h.objFrame = frame.gameObject;
        Ui.Caption(frame.gameObject, "txtHistory", "", TextAnchor.UpperCenter).Localise("ID_Sicbo_LastResult").At(0, 2, 176, 22);
        h.sprFaces = Enumerable.Range(1, 6).Select(TableTheme.DieSprite).ToArray();
        h.imgDice = new Image[3];
        for (var i = 0; i < 3; i++) h.imgDice[i] = Ui.Image(frame.gameObject, $"imgHistory{i}", h.sprFaces[0]).At(28 + i * 42, 26, 36, 36);
        frame.gameObject.SetActive(false);
        return h;
    }
}

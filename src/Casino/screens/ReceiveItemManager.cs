using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>The "Hadiah Diterima" window: what a reward, prize or purchase gave, shown until the player presses OK.</summary>
public sealed partial class ReceiveItemManager : PopupWindow<ReceiveItemManager>
{
    public override SceneType sceneType => SceneType.RECEIVE_ITEM;
    public override int sortingOrder => 27;

    public GameObject parentItems = null!;
    public Button btnOK = null!;
    public Text txtTitle = null!;

    /// <summary>The item views on show.</summary>
    public readonly List<ItemReceive> itemViews = new();

    protected override void BuildLayout()
    {
        var frame = BuildWindow("ID_Title_Received", 760, 400);
        AccountTexts.Title(frame, "ID_Title_Received");
        // The close button and OK do the same: nothing is lost by either.
        btnClose.onClick.RemoveAllListeners();
        btnClose.onClick.AddListener(Hide);
        txtTitle = AppUi.Label(frame, "txtCaption", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleCenter).Localise("ID_Received_Caption");
        txtTitle.transform.SetRect(40, 78, 680, 36);
        parentItems = AppUi.Child(frame, "parentItems", 20, 122, 720, 170);
        var row = parentItems.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 16;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        btnOK = AppUi.MakeButton(frame, "btnOK", "", ButtonKind.Primary, Hide).Label("ID_Common_OK");
        btnOK.transform.SetRect(270, 312, 220, 60);
    }
}

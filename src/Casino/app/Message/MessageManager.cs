using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// The game's one modal dialog: a text, an optional title and up to two buttons above every screen.
/// A button press closes it and answers the listener by calling "OnPositiveClicked" or
/// "OnNegativeClicked" with the return code the dialog was shown with.
/// </summary>
public sealed partial class MessageManager : Component
{
    static MessageManager? instance_;

    public const int SortingOrder = 28;

    public static MessageManager? instance => SceneLookup.Locate(ref instance_);

    enum State
    {
        Closed,
        Open,
        Closing,
    }

    public Canvas canvas = null!;
    public RectTransform trFrame = null!;
    public GameObject objFrameTitle = null!;
    public Text txtTitle = null!;
    public Text tmpDescription = null!;
    public Button btnPositive = null!;
    public Button btnNegative = null!;
    public Text tmpBtnPositive = null!;
    public Text tmpBtnNegative = null!;

    /// <summary>The screen type that was active when the dialog opened.</summary>
    public SceneType prevSceneType = SceneType.SPLASH;

    /// <summary>Receives the answer; may be absent.</summary>
    public GameObject? objListener;

    public int returnCode;

    /// <summary>The sorting order has been set.</summary>
    public bool isInit;

    State state = State.Closed;

    // Counts Show calls, so a press can tell whether its answer opened the dialog again.
    int shown;

    /// <summary>True from Show until the closing animation has ended.</summary>
    public bool isShowing => state != State.Closed;

    protected internal override void Awake()
    {
        if (gameObject.parent == null) transform.Stretch();
        canvas ??= gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        canvas.enabled = false;
        if (trFrame == null) BuildLayout();
        btnPositive.onClick.AddListener(OnPositive);
        btnNegative.onClick.AddListener(OnNegative);
    }

    /// <summary>
    /// Shows the dialog; the listener is answered with <paramref name="returnCode"/>. Buttons without a text
    /// of their own read the table's "OK" and "Cancel" in the game's language.
    /// </summary>
    public void Show(GameObject? listener, string strDescription, ButtonMode bt, int returnCode,
        string? strBtnPositive = null, string? strBtnNegative = null, string strTitle = "")
    {
        strBtnPositive ??= LocalisationManager.Text("ID_Common_OK");
        strBtnNegative ??= LocalisationManager.Text("ID_Common_Cancel");
        objListener = listener;
        this.returnCode = returnCode;
        tmpDescription.text = strDescription;

        if (string.IsNullOrEmpty(strTitle))
        {
            objFrameTitle.SetActive(false);
            txtTitle.text = "";
        }
        else
        {
            objFrameTitle.SetActive(true);
            txtTitle.text = strTitle;
        }

        switch (bt)
        {
            case ButtonMode.OK:
                btnPositive.gameObject.SetActive(true);
                btnNegative.gameObject.SetActive(false);
                break;
            case ButtonMode.CANCEL:
                btnPositive.gameObject.SetActive(false);
                btnNegative.gameObject.SetActive(true);
                break;
            case ButtonMode.OK_CANCEL:
                btnPositive.gameObject.SetActive(true);
                btnNegative.gameObject.SetActive(true);
                break;
        }
        PlaceButtons();
        tmpBtnPositive.text = strBtnPositive;
        tmpBtnNegative.text = strBtnNegative;

        if (!isInit)
        {
            canvas.sortingOrder = SortingOrder;
            isInit = true;
        }

        shown++;
        trFrame.localScale = Vector2.Zero;
        canvas.enabled = true;
        // Shown again while open or closing: the screen saved by the first Show stays saved.
        var sm = _SceneManager.instance;
        if (state == State.Closed && sm != null) prevSceneType = sm.activeSceneType;
        if (sm != null) sm.activeSceneType = SceneType.MESSAGE;
        state = State.Open;
        Tween.cancel(trFrame.gameObject);
        Tween.scale(trFrame.gameObject, 1f, _SceneManager.TWEEN_DURATION).setEase(EaseType.easeOutBack);
    }

    /// <summary>Closes the dialog without answering the listener.</summary>
    public void Hide()
    {
        if (state != State.Open) return;
        state = State.Closing;
        Tween.cancel(trFrame.gameObject);
        Tween.scale(trFrame.gameObject, 0f, _SceneManager.TWEEN_DURATION).setEase(EaseType.easeInQuad).setOnComplete(FinishClose);
    }

    void FinishClose()
    {
        state = State.Closed;
        canvas.enabled = false;
        // The focus goes back only while the dialog still holds it: an answer that opened another screen (the
        // table's answer that goes home) gave that screen the focus, and the screen under the dialog is closed.
        var sm = _SceneManager.instance;
        if (sm != null && sm.activeSceneType == SceneType.MESSAGE) sm.activeSceneType = prevSceneType;
    }

    /// <summary>The positive button: answer, then close unless the answer showed the dialog again.</summary>
    public void OnPositive() => Answer("OnPositiveClicked");

    /// <summary>The negative button: answer, then close unless the answer showed the dialog again.</summary>
    public void OnNegative() => Answer("OnNegativeClicked");

    void Answer(string method)
    {
        // A press during the closing animation is the same press again.
        if (state != State.Open) return;
        var before = shown;
        var listener = objListener;
        if (listener != null && !listener.destroyed) AnswerListener.Send(listener, method, returnCode);
        if (shown == before) Hide();
    }
}

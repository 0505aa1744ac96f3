using Casino.Backend;
using Casino.Platform;
using Casino.Platform.Social;

namespace Casino.Screens;

// The three sign-in buttons and what the screen does when it opens.
public sealed partial class LoginManager
{
    public Button btnGuest = null!;
    public Button btnFB = null!;
    public Button btnGoogle = null!;

    partial void BuildSignIn()
    {
        btnGuest = SignInButton("btnGuest", "Guest", ButtonKind.Primary, 300);
        btnFB = SignInButton("btnFB", "Facebook", ButtonKind.Secondary, 380);
        btnGoogle = SignInButton("btnGoogle", "Google", ButtonKind.Secondary, 460);
    }

    Button SignInButton(string objectName, string label, ButtonKind kind, float y)
    {
        var b = Ui.Button(gameObject, objectName, label, kind);
        b.transform.SetRect(490, y, 300, Theme.ButtonHeight);
        return b;
    }

    protected internal override void Start()
    {
        btnGuest.onClick.AddListener(OnGuest);
        btnFB.onClick.AddListener(OnFB);
        btnGoogle.onClick.AddListener(OnGoogle);
        EnsureFacebook();
    }

    public override void Show()
    {
        OpenCanvas();
        btnFB.interactable = true;
        btnGoogle.interactable = true;
    }

    /// <summary>Makes the guest button pressable or not (while a guest login is under way).</summary>
    public void SetGuestInteractable(bool value)
    {
        if (btnGuest != null) btnGuest.interactable = value;
    }

    /// <summary>The social sign-in lives beside this screen; its profile goes to the backend login.</summary>
    FacebookManager EnsureFacebook()
    {
        // Looked up quietly: the login screen is where the social sign-in is made when none exists yet.
        var fb = GameObject.FindObjectOfType<FacebookManager>(true) ?? gameObject.AddComponent<FacebookManager>();
        var settings = BackendSettings.Current;
        fb.syntheticEmailDomain = settings.EmailDomain;
        fb.graphUrl = settings.BaseUrl.TrimEnd('/') + "/graph";
        fb.profileReady = (id, email, name, picture, token) => ApiManager.instance?.FacebookLogin(id, email, name, picture, token);
        return fb;
    }
}

using Casino.Platform;

namespace Casino.App.Social;

/// <summary>
/// The in-game sign-in panel of the desktop's social login: name, e-mail and password, "Masuk" and
/// "Batal". It sits over every screen and answers once: with the typed values or with a cancel.
/// </summary>
public sealed class IdentityPanel : Component
{
    /// <summary>Drawn over every screen but under the message dialog (28), which must cover everything.</summary>
    public const int SortingOrder = 27;

    /// <summary>The longest name the panel takes.</summary>
    public const int NameLimit = 32;

    /// <summary>Shown once the name reaches <see cref="NameLimit"/>.</summary>
    public const string NameLimitText = "Nama paling banyak 32 karakter.";

    public InputField ipfName = null!;
    public InputField ipfEmail = null!;
    public InputField ipfPassword = null!;
    public Text txtError = null!;
    public Button btnSignIn = null!;
    public Button btnCancel = null!;

    Action<string, string, string, IdentityPanel>? submit;
    Action? cancel;

    /// <summary>Opens a panel; <paramref name="submit"/> gets the values, <paramref name="cancel"/> runs when the player gives up.</summary>
    public static IdentityPanel Open(Action<string, string, string, IdentityPanel> submit, Action cancel)
    {
        var canvas = Ui.Canvas("IdentityPanel", SortingOrder, background: false);
        var panel = canvas.gameObject.AddComponent<IdentityPanel>();
        panel.submit = submit;
        panel.cancel = cancel;
        panel.Build();
        return panel;
    }

    void Build()
    {
        Ui.Dimmer(gameObject);
        var box = Ui.Panel(gameObject, "objIdentity", "Masuk dengan Facebook").gameObject;
        box.transform.SetCentered(0, 0, 560, 440);
        ipfName = Field(box, "ipfName", "Nama", 80, ContentType.Standard, NameLimit);
        // The field stops taking letters at the limit; the player is told why instead of wondering.
        ipfName.onValueChanged.AddListener(text =>
        {
            if (text.Length >= NameLimit) txtError.text = NameLimitText;
            else if (txtError.text == NameLimitText) txtError.text = "";
        });
        ipfEmail = Field(box, "ipfEmail", "E-mail", 150, ContentType.Standard, 254);
        ipfPassword = Field(box, "ipfPassword", "Kata sandi (min. 6)", 220, ContentType.Password, 128);
        txtError = Ui.Label(box, "txtError", "", Theme.SmallSize, TextAnchor.MiddleCenter, Theme.Lose);
        txtError.transform.SetRect(40, 282, 480, 40);
        btnCancel = Ui.Button(box, "btnCancel", "Batal", ButtonKind.Secondary);
        btnCancel.transform.SetRect(60, 340, 200, Theme.ButtonHeight);
        btnCancel.onClick.AddListener(OnCancel);
        btnSignIn = Ui.Button(box, "btnSignIn", "Masuk", ButtonKind.Primary);
        btnSignIn.transform.SetRect(300, 340, 200, Theme.ButtonHeight);
        btnSignIn.onClick.AddListener(OnSignIn);
    }

    static InputField Field(GameObject box, string objectName, string placeholder, float y, ContentType type, int limit)
    {
        var f = Ui.InputField(box, objectName, placeholder, type, limit);
        f.transform.SetRect(60, y, 440, Theme.InputHeight);
        return f;
    }

    void OnSignIn()
    {
        var name = ipfName.text.Trim();
        var email = ipfEmail.text.Trim();
        if (name.Length == 0 || email.Length == 0 || ipfPassword.text.Length < 6)
        {
            ShowError("Isi nama, e-mail dan kata sandi (min. 6 karakter).");
            return;
        }
        btnSignIn.interactable = false;
        txtError.text = "";
        submit?.Invoke(name, email, ipfPassword.text, this);
    }

    /// <summary>Closes the panel as "Batal" does (the back key does the same).</summary>
    public void OnCancel()
    {
        var c = cancel;
        Close();
        c?.Invoke();
    }

    /// <summary>Shows why the sign-in failed and lets the player try again.</summary>
    public void ShowError(string text)
    {
        txtError.text = text;
        btnSignIn.interactable = true;
    }

    /// <summary>Removes the panel; it answers nothing more.</summary>
    public void Close()
    {
        submit = null;
        cancel = null;
        GameObject.Destroy(gameObject);
    }
}

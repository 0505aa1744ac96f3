using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The "Verifikasi" window: the player gives a phone number (country code from the list and the number) and the
/// server keeps it; the verified mark itself is the server's and is shown as the home answer reports it.
/// </summary>
public sealed partial class VerifyManager : PopupWindow<VerifyManager>
{
    public override SceneType sceneType => SceneType.VERIFY;
    public override int sortingOrder => 8;

    /// <summary>The country codes offered, with the country's name; Indonesia first.</summary>
    public static readonly (string Code, string Country)[] CountryCodes =
    [
        ("+62", "Indonesia"), ("+60", "Malaysia"), ("+65", "Singapore"), ("+63", "Philippines"), ("+66", "Thailand"),
        ("+84", "Vietnam"), ("+61", "Australia"), ("+1", "USA / Canada"), ("+44", "United Kingdom"),
    ];

    public Dropdown ddCountryCode = null!;
    public InputField ipfPhoneNumber = null!;
    public Button btnOK = null!;
    public Text txtState = null!;
    public Text txtSaved = null!;

    /// <summary>The number the server stored at the last answer; empty before.</summary>
    public string savedNumber = "";

    /// <summary>True while a number is being sent.</summary>
    public bool isSending;

    protected override void BuildLayout()
    {
        var frame = BuildWindow("Verifikasi", 820, 500);
        AccountTexts.Title(frame, "ID_Title_Verify");
        AppUi.Label(frame, "txtExplain", "", AppUi.BodySize, false, AppUi.TextMain, TextAnchor.UpperLeft)
            .Localise("ID_Verify_Explain").transform.SetRect(50, 72, 720, 60);
        txtState = AppUi.Label(frame, "txtState", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleLeft);
        txtState.transform.SetRect(50, 140, 720, 36);
        AppUi.Label(frame, "txtPhoneTitle", "", AppUi.SmallSize, true, AppUi.TextMuted, TextAnchor.MiddleLeft)
            .Localise("ID_Verify_Phone").transform.SetRect(50, 190, 720, 28);
        ddCountryCode = Ui.Dropdown(frame, "ddCountryCode", CountryCodes.Select(c => c.Code + "  " + c.Country)).At(50, 222, 260, 56);
        ipfPhoneNumber = Ui.InputField(frame, "ipfPhoneNumber", "812 3456 7890", ContentType.Standard, 20).At(326, 222, 444, 56);
        (ipfPhoneNumber.placeholder as Text)?.Localise("ID_Verify_Placeholder");
        txtSaved = AppUi.Label(frame, "txtSaved", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.UpperLeft);
        txtSaved.transform.SetRect(50, 292, 720, 60);
        btnOK = AppUi.MakeButton(frame, "btnOK", "Simpan", ButtonKind.Primary, OnOK).Label("ID_Verify_Save");
        btnOK.transform.SetRect(290, 380, 240, 64);
        LocalisationManager.LanguageChanged += OnLanguageChanged;
    }

    protected internal override void OnDestroy() => LocalisationManager.LanguageChanged -= OnLanguageChanged;

    protected override void OnShow()
    {
        isSending = false;
        btnOK.interactable = true;
        Retext();
    }

    protected override void OnHide() => ddCountryCode.Hide();

    /// <summary>
    /// The number as the server takes it: the chosen country code and the typed digits, a local number's leading
    /// 0 dropped; a number typed with its own "+" keeps its own code. Empty when nothing was typed.
    /// </summary>
    public static string FullNumber(string countryCode, string typed)
    {
        var t = (typed ?? "").Trim();
        if (t.Length == 0) return "";
        if (t.StartsWith('+')) return t;
        t = t.TrimStart('0');
        return countryCode + t;
    }

    /// <summary>Sends the number; an empty one is refused here with a message.</summary>
    public void OnOK()
    {
        if (isSending) return;
        var code = CountryCodes[Math.Clamp(ddCountryCode.value, 0, CountryCodes.Length - 1)].Code;
        var number = FullNumber(code, ipfPhoneNumber.text);
        if (number.Length == 0)
        {
            MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_Verify_Empty"), ButtonMode.OK, -1,
                LocalisationManager.Text("ID_Common_OK"), LocalisationManager.Text("ID_Common_Cancel"));
            return;
        }
        if (ApiManager.instance?.SetPhoneNum(number) is not null and not 0)
        {
            isSending = true;
            btnOK.interactable = false;
        }
    }

    /// <summary>The server kept the number.</summary>
    public void SetJson(JSetPhoneNum json)
    {
        isSending = false;
        btnOK.interactable = true;
        savedNumber = json.phone_num ?? "";
        if (json.player != null) PlayerData.jHome = json.player;
        ipfPhoneNumber.SetTextWithoutNotify("");
        Retext();
        MessageManager.instance?.Show(gameObject, AccountTexts.Format("ID_Verify_Done", savedNumber), ButtonMode.OK, -1,
            LocalisationManager.Text("ID_Common_OK"), LocalisationManager.Text("ID_Common_Cancel"));
    }

    /// <summary>The number was refused (the refusal's message says why); the player may correct it and send again.</summary>
    public void RequestFailed()
    {
        isSending = false;
        btnOK.interactable = true;
    }

    void Retext()
    {
        var verified = PlayerData.jHome?.verified == true;
        txtState.Localise(verified ? "ID_Verify_Verified" : "ID_Verify_NotVerified");
        txtState.color = verified ? new Color(0.27f, 0.88f, 0.48f) : AppUi.GoldLight;
        txtSaved.text = savedNumber.Length > 0 ? AccountTexts.Format("ID_Verify_Saved", savedNumber) : "";
    }

    void OnLanguageChanged(LanguageType _) => Retext();

    public void Logout()
    {
        savedNumber = "";
        isSending = false;
        isInit = false;
    }
}

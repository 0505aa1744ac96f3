using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// The "Pengaturan" window: music and effect volumes (stored at once, heard at once), the language of the
/// game, the VIP and verification windows, a note about the game and logging out.
/// </summary>
public sealed partial class SettingsManager : PopupWindow<SettingsManager>
{
    public override SceneType sceneType => SceneType.SETTINGS;
    public override int sortingOrder => 14;

    /// <summary>Volumes a first start plays at (the sound component's default).</summary>
    public const float DefaultVolume = 0.8f;

    /// <summary>Return code of the logout question.</summary>
    public const int LogoutQuestion = 14;

    public Slider sliderBGM = null!;
    public Slider sliderSFX = null!;
    public Text txtBGMValue = null!;
    public Text txtSFXValue = null!;
    public Toggle togEnglish = null!;
    public Toggle togIndonesian = null!;
    public Text txtPlayerTag = null!;
    public Button btnVip = null!;
    public Button btnVerify = null!;
    public Button btnPage = null!;
    public Button btnLogout = null!;

    // Set while the window itself turns a language tab on.
    bool quietTabs;

    protected override void BuildLayout()
    {
        var frame = BuildWindow("Pengaturan", 760, 580);
        AccountTexts.Title(frame, "ID_Title_Settings");
        (sliderBGM, txtBGMValue) = VolumeRow(frame, "BGM", "ID_Settings_Music", 84, OnMusicVolume);
        (sliderSFX, txtSFXValue) = VolumeRow(frame, "SFX", "ID_Settings_Sfx", 152, OnEffectsVolume);

        RowLabel(frame, "txtLanguage", "ID_Settings_Language", 230);
        var group = Ui.ToggleGroup(AppUi.Child(frame, "objLanguages", 250, 226, 460, 52));
        togEnglish = Ui.Tab(group.gameObject, "togEnglish", "English", group).At(0, 0, 220, 52);
        togIndonesian = Ui.Tab(group.gameObject, "togIndonesian", "Bahasa Indonesia", group).At(236, 0, 220, 52);
        // Only the player's click changes the language, not the group turning its first tab on while the window is closed.
        togEnglish.onValueChanged.AddListener(on => { if (on && isOpen && !quietTabs) ChooseLanguage(LanguageType.English); });
        togIndonesian.onValueChanged.AddListener(on => { if (on && isOpen && !quietTabs) ChooseLanguage(LanguageType.Indonesia); });
        AccountTexts.LabelOf(togEnglish).Localise("ID_Settings_English");
        AccountTexts.LabelOf(togIndonesian).Localise("ID_Settings_Indonesian");

        AppUi.Strip(frame, "imgLine", 40, 306, 680, 2, AppUi.Gold.WithAlpha(0.35f));
        RowLabel(frame, "txtAccount", "ID_Settings_Account", 322);
        txtPlayerTag = AppUi.Label(frame, "txtPlayerTag", "", AppUi.BodySize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        txtPlayerTag.transform.SetRect(250, 322, 470, 44);
        btnVip = AppUi.MakeButton(frame, "btnVip", "VIP", ButtonKind.Secondary, OnVip).Label("ID_Settings_Vip");
        btnVip.transform.SetRect(40, 388, 216, 60);
        btnVerify = AppUi.MakeButton(frame, "btnVerify", "Verifikasi", ButtonKind.Secondary, OnVerify).Label("ID_Settings_Verify");
        btnVerify.transform.SetRect(272, 388, 216, 60);
        btnPage = AppUi.MakeButton(frame, "btnPage", "Tentang", ButtonKind.Secondary, OnPage).Label("ID_Settings_About");
        btnPage.transform.SetRect(504, 388, 216, 60);
        btnLogout = AppUi.MakeButton(frame, "btnLogout", "Keluar", ButtonKind.Danger, OnLogout).Label("ID_Settings_Logout");
        btnLogout.transform.SetRect(230, 476, 300, 64);
    }

    static void RowLabel(GameObject frame, string name, string textId, float y) =>
        AppUi.Label(frame, name, "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft).Localise(textId).transform.SetRect(40, y, 200, 44);

    static (Slider slider, Text value) VolumeRow(GameObject frame, string kind, string textId, float y, Action<float> changed)
    {
        RowLabel(frame, "txt" + kind, textId, y);
        var slider = Ui.Slider(frame, "slider" + kind).At(250, y, 370, 44);
        var value = AppUi.Label(frame, "txt" + kind + "Value", "", AppUi.BodySize, true, AppUi.GoldLight, TextAnchor.MiddleRight);
        value.transform.SetRect(630, y, 90, 44);
        slider.onValueChanged.AddListener(v => changed(v));
        return (slider, value);
    }

    protected override void OnShow()
    {
        // The window shows what the store holds: volumes, language and the signed-in player's tag.
        sliderBGM.SetValueWithoutNotify(PlayerPrefs.GetFloat(nameof(PrefKey.VolBGM), DefaultVolume));
        sliderSFX.SetValueWithoutNotify(PlayerPrefs.GetFloat(nameof(PrefKey.VolSFX), DefaultVolume));
        ShowVolume(txtBGMValue, sliderBGM.value);
        ShowVolume(txtSFXValue, sliderSFX.value);
        quietTabs = true;
        (AccountTexts.English ? togEnglish : togIndonesian).isOn = true;
        quietTabs = false;
        txtPlayerTag.Localise("ID_Friends_Tag", s => string.Format(System.Globalization.CultureInfo.InvariantCulture, s, PlayerData.tag));
    }

    static void ShowVolume(Text label, float value) => label.text = (int)Math.Round(value * 100) + "%";

    /// <summary>The music volume: stored and saved at once, and the music plays at it at once.</summary>
    public void OnMusicVolume(float value)
    {
        PlayerPrefs.SetFloat(nameof(PrefKey.VolBGM), value);
        PlayerPrefs.Save();
        SoundManager.instance?.SetVolume(value);
        ShowVolume(txtBGMValue, value);
    }

    /// <summary>The effects volume: stored and saved at once; the next effect plays at it.</summary>
    public void OnEffectsVolume(float value)
    {
        PlayerPrefs.SetFloat(nameof(PrefKey.VolSFX), value);
        PlayerPrefs.Save();
        ShowVolume(txtSFXValue, value);
    }

    /// <summary>Switches every text of the table, on every open screen, to the language.</summary>
    public void ChooseLanguage(LanguageType language)
    {
        var lm = LocalisationManager.instance;
        if (lm == null || lm.Language == language) return;
        lm.ChangeLanguage(language);
    }

    void OnVip() => OpenAfterClose(SceneType.VIP);

    void OnVerify() => OpenAfterClose(SceneType.VERIFY);

    // The VIP and verification windows lie below the settings: the settings close first, then the window opens over
    // home, and the settings open again when it closes.
    SceneType? openAfterClose;

    void OpenAfterClose(SceneType type)
    {
        openAfterClose = type;
        _SceneManager.instance?.SetActiveScene(SceneType.SETTINGS, false, 1);
    }

    protected override void OnClosed()
    {
        if (openAfterClose is not { } type) return;
        openAfterClose = null;
        var sm = _SceneManager.instance;
        if (sm == null) return;
        var over = sm.activeSceneType;
        sm.SetActiveScene(type, true, 1);
        // Closing the window brings the settings back.
        var back = (SceneType.SETTINGS, over);
        if (type == SceneType.VIP && VipManager.instance is { } vip) vip.returnTo = back;
        else if (type == SceneType.VERIFY && VerifyManager.instance is { } verify) verify.returnTo = back;
    }

    void OnPage() => MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_Settings_AboutText"), ButtonMode.OK, -1,
        LocalisationManager.Text("ID_Common_OK"), LocalisationManager.Text("ID_Common_Cancel"), LocalisationManager.Text("ID_Settings_About"));

    /// <summary>Asks before logging out: the next start opens the login screen.</summary>
    public void OnLogout() => MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_Settings_LogoutAsk"), ButtonMode.OK_CANCEL,
        LogoutQuestion, LocalisationManager.Text("ID_Settings_Logout"), LocalisationManager.Text("ID_Common_Cancel"));

    void OnPositiveClicked(int returnCode)
    {
        // The dialog closes first, so the screen it gives the focus back to is not the logged-out one.
        if (returnCode == LogoutQuestion) StartCoroutine(LogoutAfterDialog());
    }

    System.Collections.IEnumerator LogoutAfterDialog()
    {
        yield return new WaitUntil(() => MessageManager.instance is not { isShowing: true });
        Logout();
    }

    void OnNegativeClicked(int returnCode)
    {
    }
}

using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>
/// What every row of the friend screen shows of another player: the initial in a disc, the name (cut to seven
/// letters and "..." past ten), the status line and the level; its "Profil" button opens the player's card.
/// </summary>
public abstract class ItemFriendBase : Component
{
    public const float RowHeight = 80;

    public Text txtDisplayName = null!;
    public Text txtStatus = null!;
    public Text txtLevel = null!;
    public Text txtTag = null!;
    public Text txtInitial = null!;
    public Button btnViewProfile = null!;
    public JFriend jFriend = new();

    /// <summary>Makes the row under the list with the shared widgets; the kind adds its own in <see cref="BuildOwn"/>.</summary>
    protected static T Create<T>(ScrollRect list, string name) where T : ItemFriendBase, new()
    {
        var row = Ui.ListRow(list, name, RowHeight).gameObject;
        var view = row.AddComponent<T>();
        AppUi.Circle(row, "imgAvatar", 14, 12, 56, AppUi.Gold);
        view.txtInitial = AppUi.Label(row, "txtInitial", "", AppUi.HeadingSize, true, AppUi.TextDark, TextAnchor.MiddleCenter);
        view.txtInitial.transform.SetRect(14, 12, 56, 56);
        view.txtDisplayName = AppUi.Label(row, "txtDisplayName", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        view.txtDisplayName.transform.SetRect(86, 10, 220, 32);
        view.txtLevel = AppUi.Label(row, "txtLevel", "", AppUi.SmallSize, true, AppUi.GoldLight, TextAnchor.MiddleLeft);
        view.txtLevel.transform.SetRect(310, 10, 90, 32);
        view.txtTag = AppUi.Label(row, "txtTag", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        view.txtTag.transform.SetRect(400, 10, 150, 32);
        view.txtStatus = AppUi.Label(row, "txtStatus", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        view.txtStatus.transform.SetRect(86, 42, 420, 28);
        view.btnViewProfile = AppUi.MakeButton(row, "btnViewProfile", SocialTexts.Get("ID_Friends_View"), ButtonKind.Secondary, view.OnViewProfile);
        view.btnViewProfile.Pin(new System.Numerics.Vector2(1, 0.5f), new System.Numerics.Vector2(-16, 0), 140, 52);
        view.BuildOwn(row);
        return view;
    }

    /// <summary>Adds the widgets of this kind of row.</summary>
    protected abstract void BuildOwn(GameObject row);

    /// <summary>Keeps the record and shows it; a long name is shortened in the record too, so a card opened from here shows it so.</summary>
    public virtual void SetData(JFriend json)
    {
        jFriend = json;
        json.display_name = ItemMinichat.DisplayName(json.display_name ?? "");
        txtDisplayName.text = json.display_name;
        txtInitial.text = Initial(json.display_name);
        txtStatus.ShowCut(json.status_message ?? "");
        RefreshTexts();
    }

    /// <summary>Writes the texts that depend on the language again.</summary>
    public virtual void RefreshTexts()
    {
        txtLevel.text = SocialTexts.Format("ID_Friends_Level", jFriend.level);
        txtTag.text = SocialTexts.Format("ID_Friends_Tag", jFriend.player_tag ?? "");
        AppUi.LabelOf(btnViewProfile)!.text = SocialTexts.Get("ID_Friends_View");
    }

    public void OnViewProfile() => OtherProfileManager.instance?.SetData(jFriend);

    /// <summary>The first letter of a name, upper case, for the disc ("?" for none).</summary>
    public static string Initial(string? name)
    {
        var t = (name ?? "").Trim();
        if (t.Length == 0) return "?";
        var info = new System.Globalization.StringInfo(t);
        return info.SubstringByTextElements(0, 1).ToUpperInvariant();
    }
}

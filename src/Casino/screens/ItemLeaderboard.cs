using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>One place of the leaderboard: the place, name, status line, VIP rank, score and a view-profile button.</summary>
public sealed class ItemLeaderboard : Component
{
    /// <summary>The longest name shown whole; a longer one shows its first 7 characters and "...".</summary>
    public const int NameLimit = 10;

    public Image imgPlace = null!;
    public Text txtPlace = null!;
    public Text txtDisplayName = null!;
    public Text txtStatus = null!;
    public Text txtRank = null!;
    public Text txtCoinValue = null!;
    public Button btnViewProfile = null!;

    /// <summary>The row's copy of the leaderboard record.</summary>
    public JLeaderboard? json;

    /// <summary>Whether the score counts coins (the coin ranking) or hands won (an event's).</summary>
    public bool countsCoins = true;

    /// <summary>Asked for the profile of the row's player.</summary>
    public Action<ItemLeaderboard>? viewProfile;

    public static ItemLeaderboard Create(ScrollRect list, string name)
    {
        var row = Ui.ListRow(list, name, 76).gameObject;
        var view = row.AddComponent<ItemLeaderboard>();
        view.imgPlace = AppUi.Circle(row, "imgPlace", 14, 12, 52, AppUi.BackgroundRaised);
        view.txtPlace = AppUi.Label(view.imgPlace.gameObject, "txtPlace", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleCenter);
        view.txtPlace.Fill();
        view.txtDisplayName = AppUi.Label(row, "txtDisplayName", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        view.txtDisplayName.transform.SetRect(84, 6, 300, 34);
        view.txtStatus = AppUi.Label(row, "txtStatus", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        view.txtStatus.transform.SetRect(84, 38, 380, 30);
        view.txtRank = AppUi.Label(row, "txtRank", "", AppUi.SmallSize, true, AppUi.GoldLight, TextAnchor.MiddleLeft);
        view.txtRank.transform.SetRect(480, 20, 260, 36);
        view.txtCoinValue = AppUi.Label(row, "txtCoinValue", "", AppUi.HeadingSize, true, AppUi.Coins, TextAnchor.MiddleRight);
        view.txtCoinValue.transform.SetRect(740, 16, 190, 44);
        view.btnViewProfile = AppUi.MakeButton(row, "btnViewProfile", "Lihat", ButtonKind.Secondary, view.OnViewProfile).Label("ID_Leaderboard_View");
        view.btnViewProfile.transform.SetRect(950, 14, 140, 48);
        row.SetActive(false);
        return view;
    }

    /// <summary>A display name as a row shows it: whole up to 10 characters, else 7 characters and "...".</summary>
    public static string ShortName(string? name) =>
        name == null ? "" : name.Length > NameLimit ? name[..7] + "..." : name;

    /// <summary>A score as the ranking counts it: coins in the short coin form, hands won as a count.</summary>
    public static string Score(string? scoring, bool coins)
    {
        var value = PlayerData.ParseAmount(scoring);
        return coins ? MyUtility.toShortCurrency(value) : AccountTexts.Format("ID_Leaderboard_Hands", MyUtility.Whole(value));
    }

    /// <summary>Fills the row from a record of the ranking.</summary>
    public void SetData(JLeaderboard row, bool coins)
    {
        json = row;
        countsCoins = coins;
        var place = row.rank_id;
        txtPlace.text = place.ToString(CultureInfo.InvariantCulture);
        // The first three places wear gold, silver and bronze.
        imgPlace.color = place switch
        {
            1 => AppUi.Gold,
            2 => new Color(0.78f, 0.8f, 0.86f),
            3 => new Color(0.8f, 0.52f, 0.3f),
            _ => AppUi.BackgroundRaised,
        };
        txtPlace.color = place is >= 1 and <= 3 ? AppUi.TextDark : AppUi.TextMain;
        txtDisplayName.text = ShortName(row.profile?.display_name);
        txtStatus.ShowCut(row.profile?.status_message ?? "");
        Retext();
        gameObject.SetActive(true);
    }

    /// <summary>Shows the texts that come from the table again (after a language change).</summary>
    public void Retext()
    {
        if (json == null) return;
        var vip = json.profile?.vip_level ?? 0;
        txtRank.text = LocalisationManager.Format("ID_Common_Vip", vip) + " \u00B7 " + LocalisationManager.Text(AccountTexts.RankTitleId(vip));
        txtCoinValue.text = Score(json.scoring, countsCoins);
        txtCoinValue.color = countsCoins ? AppUi.Coins : AppUi.GoldLight;
    }

    public void OnViewProfile()
    {
        if (json != null) viewProfile?.Invoke(this);
    }
}

/*
 * Lays out one match as a list row with columns for the match, the own cards, the table cards, the
 * showdown and the result. Create sizes the row from the number of shown hands, then runs Build
 * for the fixed widgets and SetData for the contents. Build appends to the card lists, so it must
 * run before SetData and only once per row. SetData can run again: it overwrites the fixed widgets
 * and rebuilds the showdown hands, but the row keeps the height Create gave it.
 */
using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Poker.Cards;
using Casino.Poker.Match;
using Casino.Poker.Table;

namespace Casino.Screens;

/// <summary>
/// One match of the hand history: when and where, the player's own two cards, the table cards that were
/// turned, every hand shown at the showdown, the pot and what the player won or lost.
/// </summary>
public sealed class ItemHandHistory : Component
{
    public Text txtRound = null!, txtTime = null!, txtBet = null!, txtOwnRank = null!;
    public Text txtPot = null!, txtResult = null!, txtNoShowdown = null!;
    public readonly List<CardView> holeCards = new();
    public readonly List<CardView> tableCards = new();
    /// <summary>
    /// Owned by SetData, which destroys and refills them for each record.
    /// </summary>
    public readonly List<GameObject> shownHands = new();
    public JPokerHistoryItem json = null!;

    const float CardW = 54, CardH = 76, SmallW = 36, SmallH = 50, ShownStep = 56;
    /// <summary>
    /// Left edges of the columns. Cards step by CardW + 6 = 60, so the five table cards run from
    /// 352 to 646 and clear the showdown column at 666.
    /// </summary>
    const float OwnX = 214, TableX = 352, ShownX = 666, ResultX = 1010;

    /// <summary>The category names in rank order (1 high card … 10 royal flush).</summary>
    public static readonly string[] RankNames =
    [
        "", "High Card", "One Pair", "Two Pair", "Three of a Kind", "Straight", "Flush", "Full House", "Four of a Kind",
        "Straight Flush", "Royal Flush",
    ];

    /// <summary>The name of a hand category, or "" for none.</summary>
    public static string RankName(int rank) => rank > 0 && rank < RankNames.Length ? RankNames[rank] : "";

    /// <summary>Adds the match's row to the list.</summary>
    public static ItemHandHistory Create(ScrollRect list, JPokerHistoryItem match)
    {
        // A null showdown counts as no hands. With 44 plus 56 per hand and a floor of 150, one
        // hand (100) still gives 150, two give 156 and three give 212.
        var shown = match.showdown?.Length ?? 0;
        var rowImage = Ui.ListRow(list, "ItemHandHistory" + match.poker_round_id);
        // Every shown hand takes a line of its own; the row grows with the showdown.
        rowImage.GetComponent<LayoutElement>()!.preferredHeight = Math.Max(150, 44 + shown * ShownStep);
        var row = rowImage.gameObject;
        var item = row.AddComponent<ItemHandHistory>();
        item.Build(row);
        item.SetData(match);
        return item;
    }

    void Build(GameObject row)
    {
        txtRound = Label(row, "txtRound", 16, 12, 190, 28, AppUi.BodySize, true, AppUi.TextMain);
        txtTime = Label(row, "txtTime", 16, 44, 190, 24, AppUi.SmallSize, false, AppUi.TextMuted);
        txtBet = Label(row, "txtBet", 16, 70, 190, 24, AppUi.SmallSize, false, AppUi.TextMuted);
        Caption(row, "txtOwnCaption", "ID_History_OwnCards", OwnX, 140);
        for (var i = 0; i < 2; i++) holeCards.Add(CardView.Create(row, "imgHole" + i, OwnX + i * (CardW + 6), 38, CardW, CardH));
        txtOwnRank = Label(row, "txtOwnRank", OwnX, 118, 136, 24, AppUi.SmallSize, true, AppUi.GoldLight);
        Caption(row, "txtTableCaption", "ID_History_TableCards", TableX, 300);
        for (var i = 0; i < 5; i++)
        {
            var x = TableX + i * (CardW + 6);
            // An empty place shows a card the table never turned.
            AppUi.Box(row, "imgSpot" + i, x, 38, CardW, CardH, Color.white.WithAlpha(0.07f));
            tableCards.Add(CardView.Create(row, "imgTable" + i, x, 38, CardW, CardH));
        }
        Caption(row, "txtShownCaption", "ID_History_Showdown", ShownX, 320);
        txtNoShowdown = Label(row, "txtNoShowdown", ShownX, 38, 330, 52, AppUi.SmallSize, false, AppUi.TextMuted);
        txtNoShowdown.Localise("ID_History_NoShowdown");
        Caption(row, "txtPotCaption", "ID_History_Pot", ResultX, 110);
        txtPot = Label(row, "txtPot", ResultX, 36, 110, 28, AppUi.BodySize, true, AppUi.GoldLight);
        // Caption places its text at y 10, so this second caption of the column is moved down to y
        // 74, between the pot and the result.
        Caption(row, "txtResultCaption", "ID_History_Result", ResultX, 110).transform.SetRect(ResultX, 74, 110, 22);
        txtResult = Label(row, "txtResult", ResultX, 98, 110, 32, AppUi.HeadingSize, true, AppUi.TextMain);
    }

    /// <summary>Fills the row from the server's record of the match.</summary>
    public void SetData(JPokerHistoryItem match)
    {
        json = match;
        txtRound.text = "#" + match.poker_round_id.ToString(CultureInfo.InvariantCulture);
        txtTime.text = DateTimeOffset.FromUnixTimeSeconds(match.played_at).ToLocalTime().ToString("dd/MM HH:mm", CultureInfo.InvariantCulture);
        var stake = MyUtility.toShortCurrency(PlayerData.ParseAmount(match.room_bet_coin));
        txtBet.Localise("ID_History_Table", s => s.Replace("{0}", stake, StringComparison.Ordinal));
        Show(holeCards, match.hole_cards);
        Show(tableCards, match.table_cards);
        txtOwnRank.text = RankName(match.hand_rank);
        txtPot.text = MyUtility.toShortCurrency(PlayerData.ParseAmount(match.pot));
        var result = PlayerData.ParseAmount(match.coin_result);
        // The sign is written here and the amount is formatted as a positive number; a result of 0
        // gives a plain "0", in the muted colour.
        txtResult.text = result > 0 ? "+" + MyUtility.toShortCurrency(result) : result < 0 ? "-" + MyUtility.toShortCurrency(-result) : "0";
        txtResult.color = result > 0 ? Theme.Win : result < 0 ? Theme.Lose : AppUi.TextMuted;

        // Hands from an earlier record must go first, or the new ones would be drawn over them at
        // the same places.
        foreach (var go in shownHands) GameObject.Destroy(go);
        shownHands.Clear();
        var shown = match.showdown ?? [];
        txtNoShowdown.gameObject.SetActive(shown.Length == 0);
        for (var i = 0; i < shown.Length; i++)
        {
            // A null entry is skipped but its index still counts, so the hands after it keep their
            // own line.
            if (shown[i] is { } hand) shownHands.Add(ShownHand(hand, i));
        }
    }

    GameObject ShownHand(JPokerShownHand hand, int line)
    {
        var go = AppUi.Child(gameObject, "objShown" + line, ShownX, 34 + line * ShownStep, 340, SmallH);
        var mine = hand.player_id == PlayerData.id;
        var label = Label(go, "txtName", 0, 0, 120, SmallH, AppUi.SmallSize, true, mine ? AppUi.GoldLight : AppUi.TextMain);
        // The player's own hand takes a localised text instead of a name; a bot's name is worked
        // out from its id, not read from the record.
        if (mine) label.Localise("ID_History_You");
        else label.text = hand.is_bot ? BotName(hand.player_id) : hand.display_name ?? "";
        var cards = new List<CardView>();
        for (var c = 0; c < 2; c++) cards.Add(CardView.Create(go, "imgCard" + c, 124 + c * (SmallW + 4), 0, SmallW, SmallH));
        Show(cards, hand.cards);
        var rank = Label(go, "txtRank", 208, 0, 132, SmallH, AppUi.SmallSize, false, AppUi.TextMuted);
        rank.text = RankName(hand.hand_rank);
        if (PlayerData.ParseAmount(hand.coin_won) > 0) rank.color = Theme.Win;
        return go;
    }

    /// <summary>
    /// The remainder keeps the index inside the name list, so an id gets the same name each time.
    /// If the list had 10 names, id -23 would take the one at index 3.
    /// </summary>
    static string BotName(int id) =>
        PhotonTexasPokerManager.HouseBotNames[Math.Abs(id) % PhotonTexasPokerManager.HouseBotNames.Length];

    static void Show(List<CardView> views, int[]? cards)
    {
        for (var i = 0; i < views.Count; i++)
        {
            // A null array, a short one or a number outside 0 to 51 clears the view, so a match
            // with three table cards leaves the last two places empty.
            var index = cards != null && i < cards.Length ? cards[i] : -1;
            views[i].Card = index is >= 0 and < 52 ? new PokerCard(index, false) { IsVisible = true } : null;
        }
    }

    static Text Label(GameObject parent, string name, float x, float y, float w, float h, int size, bool bold, Color color)
    {
        var t = AppUi.Label(parent, name, "", size, bold, color, TextAnchor.MiddleLeft);
        t.transform.SetRect(x, y, w, h);
        return t;
    }

    static Text Caption(GameObject parent, string name, string textId, float x, float w) =>
        Label(parent, name, x, 10, w, 22, AppUi.SmallSize, false, AppUi.TextMuted).Localise(textId);
}

/*
 * Ties the labels of the finished home screen to ids of the text table. LocaliseTexts goes through
 * the buttons stored by the layout builders and reaches their labels through Tile, Caption and
 * Bind, mostly by child name. It must run after all the builders, as it reads their button fields
 * without null checks.
 */
using Casino.App;
using Casino.Platform;

namespace Casino.Screens;

// The home screen's texts come from the text table, so a language change retexts the open lobby at once.
public sealed partial class HomeManager
{
    void LocaliseTexts()
    {
        Tile(btnQuickPlay, "ID_Home_QuickPlay", "ID_Home_QuickPlayCaption");
        Tile(btnPoker, "ID_Home_Poker", "ID_Home_PokerCaption");
        Tile(btnTournament, "ID_Home_Tournament", "ID_Home_TournamentCaption");
        Tile(btnMinigame, "ID_Home_Minigame", "ID_Home_MinigameCaption");
        Tile(btnShop, "ID_Home_Shop", "ID_Home_ShopCaption");
        // Goes to the plate's own label, because the hero button's built-in one is switched off.
        Bind(btnHero.transform.Find("imgHeroPlate/txtHero"), "ID_Home_Hero");
        Caption(btnFriend, "ID_Home_Friends");
        Caption(btnInbox, "ID_Home_Inbox");
        Caption(btnLeaderboard, "ID_Home_Leaderboard");
        Caption(btnDailyRewards, "ID_Home_Daily");
        Caption(btnWeeklyRewards, "ID_Home_Weekly");
        Caption(btnFreeCoin, "ID_Home_FreeCoin");
        Caption(btnOthers, "ID_Home_Others");
        Caption(btnMoneySlot, "ID_Home_MoneySlot");
        Caption(btnWatchAds, "ID_Home_WatchAds");
        Caption(btnDailyQuest, "ID_Home_DailyQuest");
        Caption(btnTransfer, "ID_Home_Transfer");
        Caption(btnPromoCode, "ID_Home_PromoCode");
        Caption(btnSettings, "ID_Home_Settings");
        // The pop-over titles reuse the ids of the buttons with the same names, so one table entry
        // changes both.
        Bind(btnHideMinigame.transform.Find("trPanel/TitleBar/txtTitle"), "ID_Home_Minigame");
        Bind(btnHideFreeCoin.transform.Find("trPanel/TitleBar/txtTitle"), "ID_Home_FreeCoin");
        Bind(btnParentOthers.transform.Find("trPanel/TitleBar/txtTitle"), "ID_Home_Others");
        Bind(transform.Find("imgMinichat/txtChatTitle"), "ID_Home_Chat");
        (invisIPF.placeholder as Text)?.Localise("ID_Home_ChatPlaceholder");
    }

    static void Tile(Button tile, string titleId, string captionId)
    {
        Ui.LabelOf(tile).Localise(titleId);
        Bind(tile.transform.Find("txtCaption"), captionId);
    }

    static void Caption(Button round, string textId) => Bind(round.transform.Find("Caption"), textId);

    /// <summary>
    /// A missing child or Text component is skipped without an error, so a mistyped path shows only
    /// as a label that keeps its built-in text.
    /// </summary>
    static void Bind(RectTransform? label, string textId) => label?.gameObject.GetComponent<Text>()?.Localise(textId);
}

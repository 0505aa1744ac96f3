namespace Casino.App;

/// <summary>Every screen or overlay of the game; the back key and navigation act on these.</summary>
public enum SceneType
{
    SPLASH = 1,
    HOME = 2,
    BEGIN = 3,
    LOGIN = 4,
    COUPON = 5,
    PROFILE = 6,
    SHOP = 7,
    VERIFY = 8,
    VIP = 9,
    POKER_ROOM = 10,
    POKER = 11,
    SLOTO = 12,
    SICBO = 13,
    SETTINGS = 14,
    HERO = 15,
    LEADERBOARD = 16,
    FRIEND = 17,
    OTHER_PROFILE = 18,
    INBOX = 19,
    TRANSFER = 20,
    REDEEM = 21,
    DAILY_REWARDS = 22,
    WEEKLY_REWARDS = 23,
    MONEY_SLOT = 24,
    DAILY_QUEST = 25,
    WATCH_ADS = 26,
    RECEIVE_ITEM = 27,
    MESSAGE = 28,
}

namespace Casino.Server;

/// <summary>
/// The rewards, bound from "Casino:Rewards": the daily reward, the weekly calendar, the daily quests,
/// the welcome mail and the time zone whose midnight starts a new day. A list left empty in the
/// configuration means the defaults below (lists are read whole, never merged with the defaults).
/// </summary>
public sealed class RewardOptions
{
    /// <summary>The time zone whose midnight turns the reward day (an IANA id, or an offset such as "+07:00").</summary>
    public string TimeZone { get; set; } = "Asia/Jakarta";

    /// <summary>The reward of the daily claim.</summary>
    public RewardSetting DailyReward { get; set; } = RewardSetting.Coins(2000);

    /// <summary>The weekly calendar's reward of each day, Monday first (seven entries).</summary>
    public RewardSetting[] WeeklyDays { get; set; } = [];

    /// <summary>The weekly bonuses (three), each earned by the claim that reaches its <see cref="RewardSetting.Step"/> claimed days of the week.</summary>
    public RewardSetting[] WeeklyBonuses { get; set; } = [];

    /// <summary>The daily quests.</summary>
    public QuestSetting[] Quests { get; set; } = [];

    /// <summary>Coins (thousands) of the welcome mail a new player finds in the inbox; 0 sends none.</summary>
    public long WelcomeMailCoins { get; set; } = 1000;

    /// <summary>Days a mail stays in the inbox.</summary>
    public int MailLifetimeDays { get; set; } = 30;

    /// <summary>The weekly days in effect.</summary>
    public IReadOnlyList<RewardSetting> EffectiveWeeklyDays => WeeklyDays.Length > 0
        ? WeeklyDays
        : [RewardSetting.Coins(1000), RewardSetting.Coins(2000), RewardSetting.Coupons(1), RewardSetting.Coins(3000),
           RewardSetting.Coins(4000), RewardSetting.Coupons(2), RewardSetting.Coins(10000)];

    /// <summary>The weekly bonuses in effect.</summary>
    public IReadOnlyList<RewardSetting> EffectiveWeeklyBonuses => WeeklyBonuses.Length > 0
        ? WeeklyBonuses
        : [RewardSetting.Coins(5000, 3), RewardSetting.Coupons(3, 5), RewardSetting.Coins(25000, 7)];

    /// <summary>The quests in effect.</summary>
    public IReadOnlyList<QuestSetting> EffectiveQuests => Quests.Length > 0
        ? Quests
        :
        [
            new QuestSetting { Id = 1, Kind = Rewards.QuestKind.PokerHand, Goal = 10, Title = "Mainkan 10 tangan Poker", Reward = RewardSetting.Coins(3000) },
            new QuestSetting { Id = 2, Kind = Rewards.QuestKind.SicboRound, Goal = 5, Title = "Mainkan 5 ronde Sicbo", Reward = RewardSetting.Coins(2000) },
            new QuestSetting { Id = 3, Kind = Rewards.QuestKind.SlotSpin, Goal = 20, Title = "Putar slot 20 kali", Reward = RewardSetting.Coupons(1) },
        ];
}

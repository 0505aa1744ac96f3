namespace Casino.Server.Catalog;

/// <summary>
/// What the backend sells and publishes: the nine heroes with their costumes, the scene packages,
/// the news and the events. One instance per server; tests may hand in their own.
/// </summary>
public sealed class GameCatalog
{
    /// <summary>Item type of a coin package.</summary>
    public const int CoinItemType = 1;

    /// <summary>Item type of a hero.</summary>
    public const int HeroItemType = 5;

    /// <summary>Item type of a costume.</summary>
    public const int CostumeItemType = 6;

    /// <summary>Heroes by kind, in shop order.</summary>
    public required IReadOnlyList<HeroDefinition> Heroes { get; init; }

    /// <summary>Costumes, in shop order.</summary>
    public required IReadOnlyList<CostumeDefinition> Costumes { get; init; }

    /// <summary>Coin packages, in store product order ("koin_1" first).</summary>
    public IReadOnlyList<CoinPackageDefinition> CoinPackages { get; init; } = [];

    /// <summary>Scene packages.</summary>
    public required IReadOnlyList<SceneDefinition> Scenes { get; init; }

    /// <summary>News entries, newest first.</summary>
    public required IReadOnlyList<NewsDefinition> News { get; init; }

    /// <summary>Events.</summary>
    public required IReadOnlyList<EventDefinition> Events { get; init; }

    /// <summary>The hero of a kind, or null.</summary>
    public HeroDefinition? FindHero(int heroTypeId) => Heroes.FirstOrDefault(h => h.HeroTypeId == heroTypeId);

    /// <summary>The costume with an id, or null.</summary>
    public CostumeDefinition? FindCostume(int costumeId) => Costumes.FirstOrDefault(c => c.CostumeId == costumeId);

    /// <summary>The version of the costume packages and pictures: from version 3 they carry the animated figures and portraits.</summary>
    public const int CostumeVersion = 3;

    /// <summary>The version of the heroes' pictures: from version 2 the seated hero on its badge.</summary>
    public const int HeroVersion = 2;

    /// <summary>The game's own content.</summary>
    public static GameCatalog CreateDefault()
    {
        // Heroes sell for coins or coupons: the game has no real-money checkout for them.
        HeroDefinition Hero(int kind, string name, int gender, int costume, long coin, long coupon, bool starter, int colour) =>
            new(kind, name, gender, 100 + kind, costume, coin, coupon, 0, starter, colour, HeroVersion);
        CostumeDefinition Costume(HeroDefinition hero) =>
            new(hero.DefaultCostumeId, hero.HeroTypeId, [hero.Name, hero.Name],
                ["Kostum klasik " + hero.Name, hero.Name + "'s classic costume"], hero.PriceCoin, hero.PriceCoupon, hero.PriceIdr, hero.Colour,
                AssetVersion: CostumeVersion);

        // The costume ids are the ones the table's hero pictures are keyed by.
        HeroDefinition[] heroes =
        [
            Hero(1, "Lu Bu", 1, 3, 0, 0, true, 0xC0392B),
            Hero(2, "Cleopatra", 2, 7, 0, 0, true, 0xD4AC0D),
            Hero(3, "Musashi", 1, 8, 50000, 0, false, 0x2E86C1),
            Hero(4, "Napoleon", 1, 9, 75000, 0, false, 0x1F3A93),
            Hero(5, "Genghis Khan", 1, 10, 100000, 0, false, 0x7E5109),
            Hero(6, "Alexander", 1, 18, 0, 40, false, 0x8E44AD),
            Hero(7, "Masamune", 1, 22, 150000, 0, false, 0x117A65),
            Hero(8, "Gajah Mada", 1, 24, 0, 60, false, 0xA04000),
            Hero(9, "Hercules", 1, 25, 200000, 0, false, 0x5D6D7E),
        ];
        var opening = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        return new GameCatalog
        {
            Heroes = heroes,
            // Every hero's own costume, then the extra outfits sold on their own to owners of the hero.
            Costumes =
            [
                .. heroes.Select(Costume),
                new CostumeDefinition(26, 1, ["Lu Bu Zirah Emas", "Lu Bu Golden Armour"],
                    ["Zirah emas sang panglima", "The warlord's golden armour"], 20000, 0, 0, 0xF1C40F, CostumeVersion),
                new CostumeDefinition(27, 2, ["Cleopatra Malam Nil", "Cleopatra Nile Night"],
                    ["Gaun malam dari tepi Nil", "An evening gown from the Nile"], 0, 5, 0, 0x1ABC9C, CostumeVersion),
                new CostumeDefinition(28, 3, ["Musashi Ronin", "Musashi Ronin"],
                    ["Jubah pengembara tanpa tuan", "The masterless wanderer's robe"], 30000, 0, 0, 0x34495E, CostumeVersion),
            ],
            // The prices the game's "FakeStoreInfo" shows.
            CoinPackages =
            [
                new CoinPackageDefinition(1, 250000, Price: "1.99"), new CoinPackageDefinition(2, 500000, Price: "3.99"),
                new CoinPackageDefinition(3, 1000000, Price: "6.99"), new CoinPackageDefinition(4, 2000000, Price: "12.99"),
                new CoinPackageDefinition(5, 3000000, Price: "17.99"), new CoinPackageDefinition(6, 5000000, Price: "27.99"),
            ],
            Scenes = [new SceneDefinition(1, "home", 0x0E1430)],
            News =
            [
                new NewsDefinition(1, 1,
                    ["Selamat datang!", "Welcome!"],
                    ["Pilih pahlawanmu dan mulai bermain Poker, Sicbo dan Slot.", "Choose your hero and start playing Poker, Sicbo and Slots."],
                    "2026-01-01"),
            ],
            Events =
            [
                new EventDefinition(1,
                    ["Turnamen Pembukaan", "Opening Tournament"],
                    ["Menangkan tangan terbanyak di meja Poker.", "Win the most hands at the Poker tables."],
                    opening, opening.AddYears(1)),
            ],
        };
    }
}

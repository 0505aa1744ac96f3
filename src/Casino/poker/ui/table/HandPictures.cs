using Casino.App;
using Casino.Platform;

namespace Casino.Poker.Screens;

/// <summary>The ten hand-category pictures (sprHighCard … sprRoyalFlush): painted ribbons with their captions.</summary>
public static class HandPictures
{
    /// <summary>Picture name, caption, colour and stars of each category, by its value.</summary>
    static readonly Dictionary<HandRankPoker, (string Name, string Caption, Color Tint, int Stars)> All = new()
    {
        [HandRankPoker.highCard] = ("sprHighCard", "High Card", Color.FromHex("#6C7596"), 0),
        [HandRankPoker.onePair] = ("sprOnePair", "One Pair", Color.FromHex("#2FA7A2"), 0),
        [HandRankPoker.twoPairs] = ("sprTwoPair", "Two Pair", Color.FromHex("#2F86C8"), 0),
        [HandRankPoker.threeOfaKind] = ("sprThrice", "Three of a Kind", Color.FromHex("#5B5FD6"), 0),
        [HandRankPoker.straight] = ("sprStraight", "Straight", Color.FromHex("#2E9E58"), 1),
        [HandRankPoker.flush] = ("sprFlush", "Flush", Color.FromHex("#C98A1E"), 1),
        [HandRankPoker.fullHouse] = ("sprFullHouse", "Full House", Color.FromHex("#D9661F"), 2),
        [HandRankPoker.fourOfAKind] = ("sprQuad", "Four of a Kind", Color.FromHex("#9B3FC4"), 2),
        [HandRankPoker.straightFlush] = ("sprStraightFlush", "Straight Flush", Color.FromHex("#C62F3A"), 3),
        [HandRankPoker.royalFlush] = ("sprRoyalFlush", "Royal Flush", Color.FromHex("#B8860B"), 5),
    };

    /// <summary>The caption of a category ("Full House"); the enumeration's name for one without a picture.</summary>
    public static string Caption(HandRankPoker rank) => All.TryGetValue(rank, out var p) ? p.Caption : rank.ToString();

    /// <summary>The picture name of a category, or "" for none.</summary>
    public static string Name(HandRankPoker rank) => All.TryGetValue(rank, out var p) ? p.Name : "";

    /// <summary>The category's ribbon at the seat's size.</summary>
    public static Sprite? Small(HandRankPoker rank) => Picture(rank, 160, 32);

    /// <summary>The category's ribbon at the size of the winner's banner.</summary>
    public static Sprite? Large(HandRankPoker rank) => Picture(rank, 420, 84);

    static Sprite? Picture(HandRankPoker rank, int width, int height)
    {
        if (!All.TryGetValue(rank, out var p)) return null;
        return Theme.Cached($"{p.Name}{height}", () => HandPainter.Ribbon(width * 2, height * 2, p.Tint, p.Stars));
    }

    /// <summary>The category named by a hand label's text (the enumeration's name), or none.</summary>
    public static HandRankPoker Parse(string text) => Enum.TryParse<HandRankPoker>(text, out var r) ? r : HandRankPoker.none;
}

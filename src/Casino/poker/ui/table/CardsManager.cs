using Casino.App;
using Casino.Platform;
using Casino.Poker.Cards;

namespace Casino.Poker.Screens;

/// <summary>
/// The card pictures of the table screen: thirteen faces per suit (index 0 the Ace, 12 the King), named
/// "Card_" + face value + suit letter (C clubs, D diamonds, S hearts, P spades), and the back. Every face
/// is painted by <see cref="CardPainter"/>; the rank is written over it by the card.
/// </summary>
public sealed class CardsManager : Component
{
    static CardsManager? kept;

    public readonly Sprite[] cardsClub = new Sprite[13];
    public readonly Sprite[] cardsDiamond = new Sprite[13];
    public readonly Sprite[] cardsHeart = new Sprite[13];
    public readonly Sprite[] cardsSpade = new Sprite[13];

    /// <summary>The back of every card.</summary>
    public Sprite cardBack = TableTheme.CardBackSprite;

    /// <summary>The screen's one card-picture provider, found on first use (null, logged, when there is none).</summary>
    public static CardsManager? instance => SceneLookup.Locate(ref kept);

    protected internal override void Awake()
    {
        for (var v = 1; v <= 13; v++)
        {
            cardsClub[v - 1] = Named(FaceSprite(Suite.Clubs, v), v, 'C');
            cardsDiamond[v - 1] = Named(FaceSprite(Suite.Diamonds, v), v, 'D');
            cardsHeart[v - 1] = Named(FaceSprite(Suite.Hearts, v), v, 'S');
            cardsSpade[v - 1] = Named(FaceSprite(Suite.Spades, v), v, 'P');
        }
    }

    protected internal override void OnDestroy()
    {
        if (kept == this) kept = null;
    }

    /// <summary>The face of a card: the suit's array at the card's number + 1, the Ace at 0.</summary>
    public Sprite Face(Suite suit, CardNumber number)
    {
        var faces = suit switch
        {
            Suite.Diamonds => cardsDiamond,
            Suite.Clubs => cardsClub,
            Suite.Hearts => cardsHeart,
            _ => cardsSpade,
        };
        return faces[number == CardNumber.Ace ? 0 : (int)number + 1];
    }

    /// <summary>The painted face of a suit for face value 1 (Ace) to 13 (King); the courts share a framed face.</summary>
    public static Sprite FaceSprite(Suite suit, int faceValue)
    {
        var court = faceValue > 10;
        var ink = TableTheme.SuitColor(suit is Suite.Hearts or Suite.Diamonds);
        return Theme.Cached($"cardFace{(int)suit}{(court ? "c" : "")}", () => CardPainter.Face((int)suit, court, ink));
    }

    static Sprite Named(Sprite face, int value, char suit) =>
        new(face.texture, face.rect) { name = $"Card_{value}{suit}" };
}

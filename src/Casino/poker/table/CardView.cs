/*
 * Shows a PokerCard as a face image with a rank and a suit label, and follows the card through its
 * changed event. Create builds and assigns the three widgets before the first Redraw, which needs
 * them. Assigning Card then moves the subscription to the new card and redraws at once.
 */
using Casino.App;
using Casino.Platform;
using Casino.Poker.Cards;

namespace Casino.Poker.Table;

/// <summary>Draws one card: its face while it shows, else nothing (a seat's face-down cards are its card backs).</summary>
public sealed class CardView : Component
{
    private Image face = null!;
    private Text rank = null!;
    private Text suit = null!;

    private PokerCard? card;

    /// <summary>The card drawn; the view redraws whenever it changes.</summary>
    public PokerCard? Card
    {
        get => card;
        set
        {
            // The old card is released first: otherwise its later changes would still redraw this
            // view, and assigning the same card twice would subscribe Redraw twice.
            if (card != null)
            {
                card.changed -= Redraw;
            }

            card = value;
            if (card != null)
            {
                card.changed += Redraw;
            }

            Redraw();
        }
    }

    /// <summary>Builds a card of the given size under <paramref name="parent"/>, top-left at (x, y).</summary>
    public static CardView Create(GameObject parent, string name, float x, float y, float width, float height)
    {
        var img = Ui.Image(parent, name, TableTheme.CardFaceSprite).At(x, y, width, height);
        var view = img.gameObject.AddComponent<CardView>();
        view.face = img;
        int small = height >= 90 ? Theme.BodySize : Theme.SmallSize;
        view.rank = Ui.Label(img.gameObject, "Rank", "", small, TextAnchor.UpperLeft, TableTheme.CardBlack, bold: true).Fill(6, 4, 0, 0);
        // The suit's font size follows the card's height, cut to a whole number: a height of 100
        // gives 42.
        view.suit = Ui.Label(img.gameObject, "Suit", "", (int)(height * 0.42f), TextAnchor.MiddleCenter, TableTheme.CardBlack).Fill(0, height * 0.2f, 0, 0);
        view.Redraw();
        return view;
    }

    /// <summary>
    /// Values without an arm of their own print as the enum's number plus two, so 0 gives "2".
    /// </summary>
    public static string RankText(CardNumber number) => number switch
    {
        CardNumber.Ace => "A",
        CardNumber.King => "K",
        CardNumber.Queen => "Q",
        CardNumber.Jack => "J",
        CardNumber.Ten => "10",
        _ => ((int)number + 2).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public static string SuitText(Suite s) => s switch
    {
        Suite.Spades => "\u2660",
        Suite.Hearts => "\u2665",
        Suite.Clubs => "\u2663",
        _ => "\u2666",
    };

    private void Redraw()
    {
        // A null card fails this pattern as well, so clearing Card hides all three widgets; a
        // negative index hides them even when IsVisible is true.
        bool faceUp = card is { IsVisible: true, CardIndex: >= 0 };
        face.enabled = faceUp;
        rank.enabled = suit.enabled = faceUp;
        if (faceUp)
        {
            var ink = TableTheme.SuitColor(card!._suite is Suite.Hearts or Suite.Diamonds);
            face.sprite = TableTheme.CardFaceSprite;
            rank.text = RankText(card._numberCard);
            suit.text = SuitText(card._suite);
            rank.color = suit.color = ink;
        }
    }
}

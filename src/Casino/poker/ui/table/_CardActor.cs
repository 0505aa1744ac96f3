using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Cards;

namespace Casino.Poker.Screens;

/// <summary>
/// One card on the table, drawn from its <see cref="PokerCard"/>: when the card turns up it flips from
/// its back to its face (a table card first flies in from the deck), when it turns down it flips back
/// and, a moment later, leaves the table. Nothing here changes the game.
/// </summary>
public sealed class _CardActor : Component
{
    /// <summary>Pause between the end of a flip down and the card leaving the table.</summary>
    public const float HideDelay = 0.2f;

    public Suite _suite;
    public CardNumber _numberCard;

    /// <summary>True for a seat's hole card, false for a table card.</summary>
    public bool handCard;

    public Image _imageCard = null!;

    /// <summary>The glow around the card (a winning card at the payout); hidden when the table is cleared.</summary>
    public GameObject objFxCard = null!;

    /// <summary>The face of the card installed.</summary>
    public Sprite? sprCard;

    /// <summary>Half the time of a flip.</summary>
    public float duration = 0.1f;

    /// <summary>The card's size at rest, as a scale of its built size (the player's own cards lie larger).</summary>
    public Vector2 restScale = Vector2.One;

    /// <summary>A table card flies in from the deck through this effect before it flips.</summary>
    public FxTableCard? dealEffect;

    Text rank = null!;
    int rankSize;
    PokerCard? card;
    bool up;

    /// <summary>The face is showing (false while hidden or showing the back).</summary>
    public bool FaceShown { get; private set; }

    /// <summary>The card is drawn (its back or its face).</summary>
    public bool Drawn => _imageCard.enabled;

    /// <summary>The card drawn; the actor follows it whenever it changes.</summary>
    public PokerCard? Card
    {
        get => card;
        set
        {
            if (card != null) card.changed -= Follow;
            card = value;
            if (card != null) card.changed += Follow;
            Follow();
        }
    }

    /// <summary>
    /// A card going away while its seat or table is put away leaves at once: a turn-down left half done
    /// would still show this card's face when the seat comes back, at the next table.
    /// </summary>
    protected internal override void OnDisable()
    {
        if (up) return;
        Tween.cancel(gameObject);
        Hide();
    }

    /// <summary>Builds a card of the given size under <paramref name="parent"/>, top-left at (x, y).</summary>
    public static _CardActor Create(GameObject parent, string name, float x, float y, float width, float height, bool handCard)
    {
        var img = Ui.Image(parent, name, TableTheme.CardBackSprite).At(x, y, width, height);
        var glow = Ui.Image(img.gameObject, "objFxCard", GlowSprite, Color.white, Image.Type.Sliced).Centered(0, 0, width + 8, height + 8);
        glow.gameObject.SetActive(false);
        var actor = img.gameObject.AddComponent<_CardActor>();
        actor._imageCard = img;
        actor.objFxCard = glow.gameObject;
        actor.handCard = handCard;
        int size = height >= 90 ? 26 : height >= 70 ? 21 : 18;
        actor.rank = Ui.Label(img.gameObject, "Rank", "", size, TextAnchor.UpperCenter, TableTheme.CardBlack, bold: true)
            .At(0, height * 0.03f, width * 0.31f, height * 0.3f);
        actor.rankSize = size;
        actor.rank.horizontalOverflow = HorizontalWrapMode.Overflow;
        img.enabled = false;
        actor.rank.enabled = false;
        return actor;
    }

    /// <summary>Installs card index <paramref name="idx"/>: suit, number and face.</summary>
    public void RefreshCard(int idx)
    {
        var info = _CardManager.GetCardPoker(idx);
        _suite = (Suite)info[0];
        _numberCard = (CardNumber)info[1];
        sprCard = CardsManager.instance?.Face(_suite, _numberCard) ?? CardsManager.FaceSprite(_suite, FaceValue(_numberCard));
        rank.text = RankText(_numberCard);
        // "10" is two figures: a little narrower so it stays over its pip.
        rank.fontSize = _numberCard == CardNumber.Ten ? (int)(rankSize * 0.78f) : rankSize;
        rank.color = TableTheme.SuitColor(_suite is Suite.Hearts or Suite.Diamonds);
        if (FaceShown) _imageCard.sprite = sprCard;
    }

    void Follow()
    {
        if (card == null) return;
        if (card.CardIndex >= 0) RefreshCard(card.CardIndex);
        var wanted = card is { IsVisible: true, CardIndex: >= 0 };
        if (wanted == up) return;
        up = wanted;
        if (!up) FlipCardDown();
        else if (dealEffect != null && gameObject.activeInHierarchy) dealEffect.DealTableCard(this);
        else FlipCardUp();
    }

    /// <summary>Shows the back, narrows to nothing, then opens on the face.</summary>
    public void FlipCardUp()
    {
        Tween.cancel(gameObject);
        ShowBack();
        Tween.scale(gameObject, new Vector2(0, restScale.Y), duration).setEase(EaseType.easeInSine).setOnComplete(OpenUp);
    }

    /// <summary>The second half of a flip up: the face widens back to full width.</summary>
    public void OpenUp()
    {
        ShowFace();
        Tween.scale(gameObject, restScale, duration).setEase(EaseType.easeOutSine);
    }

    /// <summary>Narrows to nothing, opens on the back, and leaves the table shortly after.</summary>
    public void FlipCardDown()
    {
        Tween.cancel(gameObject);
        if (!Drawn)
        {
            Hide();
            return;
        }
        Tween.scale(gameObject, new Vector2(0, restScale.Y), duration).setEase(EaseType.easeInSine).setOnComplete(OpenDown);
    }

    /// <summary>The second half of a flip down: the back widens, then the card goes.</summary>
    public void OpenDown()
    {
        ShowBack();
        Tween.scale(gameObject, restScale, duration).setEase(EaseType.easeOutSine)
            .setOnComplete(() => Tween.delayedCall(gameObject, HideDelay, SetSpriteAndHide));
    }

    /// <summary>Puts the face back on the image and takes the card off the table.</summary>
    public void SetSpriteAndHide()
    {
        if (sprCard != null) _imageCard.sprite = sprCard;
        Hide();
    }

    /// <summary>Lights the card's glow (a winning card) or puts it out.</summary>
    public void Highlight(bool on) => objFxCard.SetActive(on && FaceShown);

    void ShowBack()
    {
        _imageCard.sprite = CardsManager.instance?.cardBack ?? TableTheme.CardBackSprite;
        _imageCard.enabled = true;
        rank.enabled = false;
        FaceShown = false;
    }

    void ShowFace()
    {
        _imageCard.sprite = sprCard;
        _imageCard.enabled = true;
        rank.enabled = true;
        FaceShown = true;
    }

    void Hide()
    {
        _imageCard.enabled = false;
        rank.enabled = false;
        FaceShown = false;
        objFxCard.SetActive(false);
        transform.localScale = restScale;
    }

    /// <summary>A gold frame around a card, open in the middle so the face shows through.</summary>
    static Sprite GlowSprite => Theme.RoundedSprite("cardGlow", 40, 12, Color.clear, Color.clear, Theme.GoldHighlight, 4);

    static int FaceValue(CardNumber number) => number == CardNumber.Ace ? 1 : (int)number + 2;

    public static string RankText(CardNumber number) => number switch
    {
        CardNumber.Ace => "A",
        CardNumber.King => "K",
        CardNumber.Queen => "Q",
        CardNumber.Jack => "J",
        CardNumber.Ten => "10",
        _ => ((int)number + 2).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}

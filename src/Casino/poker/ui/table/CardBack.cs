using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Poker.Screens;

/// <summary>
/// A seat's two face-down cards: dealing flies each from the deck to its resting place in front of the
/// seat; shown without a deal they simply lie there.
/// </summary>
public sealed class CardBack : Component
{
    /// <summary>Where the dealt cards come from, on screen.</summary>
    public Vector2 trStart;

    public GameObject objCard1 = null!, objCard2 = null!;

    /// <summary>The two cards' resting places in the seat (their positions when the seat was built).</summary>
    public Vector2 vrEnd1, vrEnd2;

    public float duration = 0.25f;

    /// <summary>The backs' size at rest, as a scale of their built size.</summary>
    public Vector2 restScale = Vector2.One;

    bool dealing;

    /// <summary>Takes the seat's two backs and remembers where they rest.</summary>
    public void Setup(GameObject card1, GameObject card2)
    {
        objCard1 = card1;
        objCard2 = card2;
        vrEnd1 = card1.transform.anchoredPosition;
        vrEnd2 = card2.transform.anchoredPosition;
    }

    /// <summary>Shows the backs with no card yet in front of the seat: the deal brings them.</summary>
    public void BeginDeal()
    {
        dealing = true;
        gameObject.SetActive(true);
        Hide();
    }

    public void DealFirstCard() => Deal(objCard1, vrEnd1, -8);

    public void DealSecondCard() => Deal(objCard2, vrEnd2, 8);

    /// <summary>Both backs lie at rest in front of the seat, wherever a deal left them.</summary>
    public void Settle()
    {
        if (!gameObject.activeInHierarchy) return;
        dealing = false;
        Rest(objCard1, vrEnd1, -8);
        Rest(objCard2, vrEnd2, 8);
    }

    /// <summary>A fold: both backs slide back to the deck and fade there.</summary>
    public void Muck()
    {
        if (!gameObject.activeInHierarchy) return;
        foreach (var card in new[] { objCard1, objCard2 })
        {
            if (!card.activeSelf) continue;
            var c = card;
            Tween.cancel(c);
            Tween.move(c, trStart, duration * 1.6f).setEase(EaseType.easeInCubic).setOnComplete(() => c.SetActive(false));
            Tween.scale(c, restScale * 0.6f, duration * 1.6f).setEase(EaseType.easeInCubic);
            Tween.rotate(c, c.transform.localRotation + 160, duration * 1.6f);
        }
        PokerSound.Play(PokerSound.SFX_CardOut);
    }

    /// <summary>Takes both backs off the table.</summary>
    public void Hide()
    {
        foreach (var card in new[] { objCard1, objCard2 })
        {
            Tween.cancel(card);
            card.SetActive(false);
        }
    }

    protected internal override void OnEnable()
    {
        if (dealing || objCard1 == null) return;
        Rest(objCard1, vrEnd1, -8);
        Rest(objCard2, vrEnd2, 8);
    }

    protected internal override void OnDisable()
    {
        dealing = false;
        Hide();
    }

    void Deal(GameObject card, Vector2 end, float angle)
    {
        if (!gameObject.activeSelf) BeginDeal();
        Tween.cancel(card);
        card.SetActive(true);
        card.transform.position = trStart;
        card.transform.localRotation = angle - 200;
        card.transform.localScale = new Vector2(0.6f);
        PokerSound.Play(PokerSound.SFX_CardIn);
        Tween.moveAnchored(card, end, duration).setEase(EaseType.easeOutCubic);
        Tween.rotate(card, angle, duration).setEase(EaseType.easeOutCubic);
        Tween.scale(card, restScale, duration).setEase(EaseType.easeOutCubic);
    }

    void Rest(GameObject card, Vector2 end, float angle)
    {
        Tween.cancel(card);
        card.transform.anchoredPosition = end;
        card.transform.localRotation = angle;
        card.transform.localScale = restScale;
        card.SetActive(true);
    }
}

using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Poker.Screens;

/// <summary>
/// The table's dealing effect: a card back flies from the deck (<see cref="trStart"/>) to the table card's
/// place, then the table card turns face up there.
/// </summary>
public sealed class FxTableCard : Component
{
    /// <summary>Where the dealt cards come from, on screen.</summary>
    public Vector2 trStart;

    public float duration = 0.25f;

    readonly List<Image> flying = new();

    /// <summary>Flies a back to <paramref name="objTableCard"/>'s place; on arrival the back goes and the card flips up.</summary>
    public void DealTableCard(_CardActor objTableCard)
    {
        var back = Idle();
        var target = objTableCard.transform;
        back.transform.sizeDelta = target.size;
        back.transform.position = trStart;
        back.transform.localRotation = -40;
        back.transform.localScale = new Vector2(0.7f);
        back.gameObject.SetActive(true);
        PokerSound.Play(PokerSound.SFX_CardPlace);
        Tween.move(back.gameObject, target.position, duration).setEase(EaseType.easeOutCubic).setOnComplete(() =>
        {
            back.gameObject.SetActive(false);
            objTableCard.FlipCardUp();
        });
        Tween.rotate(back.gameObject, 0, duration).setEase(EaseType.easeOutCubic);
        Tween.scale(back.gameObject, Vector2.One, duration).setEase(EaseType.easeOutCubic);
    }

    /// <summary>Takes every flying back off the table.</summary>
    public void Clear()
    {
        foreach (var b in flying)
        {
            Tween.cancel(b.gameObject);
            b.gameObject.SetActive(false);
        }
    }

    Image Idle()
    {
        foreach (var b in flying)
            if (!b.gameObject.activeSelf) return b;
        var img = Ui.Image(gameObject, $"fxTableCard{flying.Count}", TableTheme.CardBackSprite);
        img.transform.SetCentered(0, 0, 72, 100);
        img.transform.anchorMin = img.transform.anchorMax = Vector2.Zero;
        flying.Add(img);
        return img;
    }
}

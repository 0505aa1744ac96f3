/*
 * Restarts the celebration's animation whenever its object is enabled and cancels it on disable;
 * Setup only hands over the two objects and starts nothing.
 */
using System.Numerics;
using Casino.Platform;

namespace Casino.Poker.Screens;

/// <summary>The celebration's own movement while it shows: the rays turn and the picture pops in and breathes.</summary>
public sealed class CelebrationMotion : Component
{
    GameObject rays = null!, picture = null!;

    public void Setup(GameObject turningRays, GameObject poppingPicture)
    {
        rays = turningRays;
        picture = poppingPicture;
    }

    protected internal override void OnEnable()
    {
        // Enabling before Setup has run does nothing.
        if (rays == null) return;
        rays.transform.localRotation = 0;
        Tween.rotateBy(rays, 360, 6f).setLoopClamp();
        picture.transform.localScale = new Vector2(0.2f);
        // Breathing starts once the pop-in completes, so two scale tweens don't compete.
        Tween.scale(picture, Vector2.One, 0.45f).setEase(EaseType.easeOutBack)
            .setOnComplete(() => Tween.scale(picture, new Vector2(1.06f), 0.6f).setEase(EaseType.easeInOutSine).setLoopPingPong());
    }

    protected internal override void OnDisable()
    {
        if (rays == null) return;
        // The loops don't end by themselves.
        Tween.cancel(rays);
        Tween.cancel(picture);
    }
}

/*
 * Animates a fixed set of images as an endless burst from the node's centre. Create builds the
 * particles hidden, and OnEnable launches them at staggered delays. Each Launch resets one
 * particle, draws a new random path and starts its tweens, and the move's completion calls Launch
 * again. That loop ends only when OnDisable cancels the tweens.
 */
using System.Numerics;
using Casino.Platform;

namespace Casino.Poker.Screens;

/// <summary>
/// A simple particle system of tweened images: while shown, its particles burst out of its centre,
/// turn, fade and start again, each on its own path.
/// </summary>
public sealed class ParticleBurst : Component
{
    readonly List<Image> particles = new();
    /// <summary>
    /// The fixed seed gives every new instance the same sequence of draws.
    /// </summary>
    readonly System.Random random = new(11);

    /// <summary>How far the particles fly, in pixels.</summary>
    public float reach = 360;

    /// <summary>Seconds of one particle's flight.</summary>
    public float lifetime = 1.4f;

    /// <summary>The particles' picture.</summary>
    public Sprite? texture
    {
        // The first particle stands for them all, since the setter gives each the same sprite;
        // with no particles this reads null and setting does nothing.
        get => particles.Count > 0 ? particles[0].sprite : null;
        set
        {
            foreach (var p in particles) p.sprite = value;
        }
    }

    public static ParticleBurst Create(GameObject parent, string name, Sprite sprite, int count, float size, Color tint)
    {
        var node = Ui.Node(parent, name);
        node.transform.SetCentered(0, 0, 10, 10);
        var burst = node.AddComponent<ParticleBurst>();
        for (var i = 0; i < count; i++)
        {
            var img = Ui.Image(node, $"particle{i}", sprite, tint).Centered(0, 0, size, size);
            img.gameObject.SetActive(false);
            burst.particles.Add(img);
        }
        return burst;
    }

    protected internal override void OnEnable()
    {
        // Spreads the first launches evenly over one lifetime: 14 particles at 1.4 s start 0.1 s
        // apart. Relaunches use no delay, so the spacing carries on.
        for (var i = 0; i < particles.Count; i++) Launch(particles[i], i * (lifetime / particles.Count));
    }

    protected internal override void OnDisable()
    {
        foreach (var p in particles)
        {
            // Cancel before hiding: a move left to complete would call Launch, which shows the
            // particle again.
            Tween.cancel(p.gameObject);
            p.gameObject.SetActive(false);
        }
    }

    void Launch(Image p, float delay)
    {
        var go = p.gameObject;
        var angle = (float)(random.NextDouble() * Math.PI * 2);
        // Between half and the whole of reach, so 180 to 360 pixels by default.
        var distance = reach * (0.5f + (float)random.NextDouble() * 0.5f);
        var end = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
        go.transform.anchoredPosition = Vector2.Zero;
        go.transform.localScale = new Vector2(0.4f);
        go.transform.localRotation = 0;
        // The last flight faded the particle to 0, so it must be made opaque again; the tint is
        // kept.
        p.color = p.color.WithAlpha(1);
        go.SetActive(true);
        Tween.moveAnchored(go, end, lifetime).setDelay(delay).setEase(EaseType.easeOutQuad)
            .setOnComplete(() => Launch(p, 0));
        Tween.scale(go, Vector2.One * (0.8f + (float)random.NextDouble() * 0.6f), lifetime * 0.5f).setDelay(delay).setEase(EaseType.easeOutBack);
        Tween.rotate(go, (float)(random.NextDouble() * 540 - 270), lifetime).setDelay(delay);
        // The fade fills the last 40% of the flight and ends with the move: at 1.4 s it starts
        // after 0.84 s and lasts 0.56 s.
        Tween.alpha(go, 0, lifetime * 0.4f).setDelay(delay + (lifetime * 0.6f));
    }
}

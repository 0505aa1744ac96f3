using System.Collections;
using System.Numerics;
using Casino.App;
using Casino.Platform;

namespace Casino.Poker.Screens;

/// <summary>
/// Chips flying between a seat and the pot: <see cref="transCashes"/> are the anchors on screen (the
/// seat, its bet, and last the pot); <see cref="ShowFx"/> flies the chips from one anchor to another.
/// </summary>
public sealed class ChipFlow : Component
{
    /// <summary>Seconds between two chips setting off.</summary>
    public const float ChipStep = 0.06f;

    public Vector2[] transCashes = [];
    public readonly List<Image> chips = new();

    /// <summary>No flight is running.</summary>
    public bool isReady = true;

    public int lastIndex => transCashes.Length - 1;

    /// <summary>Random offset of a flight to the pot, so the chips of several seats do not land on one point.</summary>
    public float ofsetX, ofsetY;

    static readonly System.Random Scatter = new();

    /// <summary>Builds a flow of <paramref name="count"/> chips on <paramref name="canvas"/>.</summary>
    public static ChipFlow Create(GameObject canvas, string name, int count = 6)
    {
        var node = Ui.Node(canvas, name);
        node.transform.Stretch();
        var flow = node.AddComponent<ChipFlow>();
        long[] values = [100, 1000, 500, 200];
        for (var i = 0; i < count; i++)
        {
            var chip = Ui.Image(node, $"chip{i}", TableTheme.ChipSprite(values[i % values.Length]));
            chip.transform.anchorMin = chip.transform.anchorMax = Vector2.Zero;
            chip.transform.sizeDelta = new Vector2(26, 26);
            chip.gameObject.SetActive(false);
            flow.chips.Add(chip);
        }
        node.SetActive(false);
        return flow;
    }

    /// <summary>Flies the chips from anchor <paramref name="fromIndex"/> to anchor <paramref name="toIndex"/>.</summary>
    public void ShowFx(int fromIndex, int toIndex) => Flight(fromIndex, toIndex, toIndex == lastIndex ? 0.8f : 1.3f, toIndex != lastIndex);

    /// <summary>A quick toss of the chips from the avatar onto the seat's bet.</summary>
    public void ShowBetFx() => Flight(0, 1, 0.35f, false, 3);

    void Flight(int fromIndex, int toIndex, float time, bool wait, int count = int.MaxValue)
    {
        if (fromIndex < 0 || toIndex < 0 || fromIndex > lastIndex || toIndex > lastIndex) return;
        StopAllCoroutines();
        gameObject.SetActive(true);
        isReady = false;
        var toPot = toIndex == lastIndex;
        ofsetX = toPot ? (float)(Scatter.NextDouble() * 0.6 - 0.3) : 0;
        ofsetY = toPot ? (float)(Scatter.NextDouble() * 0.6 - 0.3) : 0;
        var offset = new Vector2(ofsetX * 80, ofsetY * 40);
        var start = transCashes[fromIndex] + (toPot ? Vector2.Zero : offset);
        foreach (var chip in chips)
        {
            Tween.cancel(chip.gameObject);
            chip.transform.position = start;
            chip.transform.localScale = new Vector2(1.2f);
            chip.gameObject.SetActive(false);
        }
        StartCoroutine(Fly(transCashes[toIndex] + (toPot ? offset : Vector2.Zero), time, wait, count));
    }

    IEnumerator Fly(Vector2 target, float time, bool wait, int count)
    {
        // Winnings wait a moment so the pot is seen before it moves.
        if (wait) yield return new WaitForSeconds(0.5f);
        foreach (var chip in chips.Take(count))
        {
            var go = chip.gameObject;
            go.SetActive(true);
            Tween.move(go, target, time).setEase(EaseType.easeOutCubic).setOnComplete(() => go.SetActive(false));
            Tween.scale(go, Vector2.One, time).setEase(EaseType.easeOutCubic);
            yield return new WaitForSeconds(ChipStep);
        }
        yield return new WaitForSeconds(time);
        isReady = true;
        gameObject.SetActive(false);
    }
}

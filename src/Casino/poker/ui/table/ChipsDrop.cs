using System.Numerics;
using Casino.App;
using Casino.Platform;

namespace Casino.Poker.Screens;

/// <summary>A pile of chips that drops into place, chip by chip, whenever it is shown.</summary>
public sealed class ChipsDrop : Component
{
    /// <summary>Seconds between two chips landing.</summary>
    public const float ChipStep = 0.05f;

    readonly List<Image> chips = new();

    /// <summary>Builds a pile of <paramref name="count"/> chips of <paramref name="value"/>'s colour, its bottom chip centred at (x, y).</summary>
    public static ChipsDrop Create(GameObject parent, string name, float x, float y, int count, long value, float size = 26)
    {
        var node = Ui.Node(parent, name);
        node.transform.SetCentered(x, y, size, size + (count * TableTheme.ChipStackOffset));
        var pile = node.AddComponent<ChipsDrop>();
        for (var i = 0; i < count; i++)
        {
            var chip = Ui.Image(node, $"chip{i}", TableTheme.ChipSprite(value)).Centered(0, (count * TableTheme.ChipStackOffset / 2f) - (i * TableTheme.ChipStackOffset), size, size);
            pile.chips.Add(chip);
        }
        node.SetActive(false);
        return pile;
    }

    /// <summary>Shows the pile and lets its chips fall onto it one after another.</summary>
    public void PlayDropAnimation()
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        else OnEnable();
    }

    protected internal override void OnEnable()
    {
        for (var i = 0; i < chips.Count; i++)
        {
            var chip = chips[i].gameObject;
            var rest = RestOf(i);
            Tween.cancel(chip);
            chip.transform.anchoredPosition = rest - new Vector2(0, 26);
            chips[i].color = Color.white.WithAlpha(0);
            Tween.moveAnchored(chip, rest, 0.28f).setDelay(i * ChipStep).setEase(EaseType.easeOutBounce);
            Tween.alpha(chip, 1, 0.1f).setDelay(i * ChipStep);
        }
    }

    Vector2 RestOf(int i) => new(0, (chips.Count * TableTheme.ChipStackOffset / 2f) - (i * TableTheme.ChipStackOffset));
}

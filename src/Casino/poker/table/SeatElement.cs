using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>
/// One part of a seat on screen (a panel, button, label or image), as the seat drives it: a handle
/// onto the widget itself, so what the seat sets is what is drawn, with no copy kept in step and
/// nothing read back every frame. A part that shows only with something in it (the role pill, the
/// bet, the hand label) names that condition, and is shown again whenever its text changes.
/// </summary>
public sealed class SeatElement
{
    private readonly Text? label;
    private readonly Image? image;
    private readonly Button? button;
    private readonly Func<string, string> format;
    private readonly Func<bool>? visibleWhen;
    private string raw = "";
    private bool wanted;

    public SeatElement(
        GameObject view, Text? label = null, Image? image = null, Button? button = null,
        Func<string, string>? format = null, Func<bool>? visibleWhen = null)
    {
        this.view = view;
        this.label = label;
        this.image = image;
        this.button = button;
        this.format = format ?? (t => t);
        this.visibleWhen = visibleWhen;
        wanted = view.activeSelf;
        raw = label?.text ?? "";
    }

    /// <summary>The widget.</summary>
    public GameObject view { get; }

    public string name => view.name;

    /// <summary>The seat asked for the part to show (it may still wait for something to show).</summary>
    public bool activeSelf => wanted;

    public bool activeInHierarchy => wanted && view.activeInHierarchy;

    /// <summary>The text the seat set (a button's label may dress it, "All-in 300" for 300).</summary>
    public string text
    {
        get => raw;
        set
        {
            raw = value;
            if (label != null)
            {
                label.text = format(value);
            }

            textChanged?.Invoke();
        }
    }

    public Color color
    {
        get => image?.color ?? Color.white;
        set
        {
            if (image != null)
            {
                image.color = value;
            }

            colorChanged?.Invoke();
        }
    }

    /// <summary>Fill of an image from 0 to 1 (the turn timer).</summary>
    public float fillAmount
    {
        get => image?.fillAmount ?? 1f;
        set
        {
            if (image != null)
            {
                image.fillAmount = value;
            }
        }
    }

    /// <summary>Raised when the player presses it (buttons, shortcuts).</summary>
    public event Action? onClick
    {
        add
        {
            if (value != null)
            {
                button?.onClick.AddListener(value);
            }
        }

        remove
        {
            if (value != null)
            {
                button?.onClick.RemoveListener(value);
            }
        }
    }

    /// <summary>Raised after <see cref="text"/> changed.</summary>
    public event Action? textChanged;

    /// <summary>Raised after <see cref="color"/> changed.</summary>
    public event Action? colorChanged;

    public void SetActive(bool value)
    {
        wanted = value;
        Refresh();
    }

    /// <summary>Shows the part when it is asked for and, if it has a condition, the condition holds.</summary>
    public void Refresh() => view.SetActive(wanted && (visibleWhen?.Invoke() ?? true));

    /// <summary>Presses the element as the player would; a hidden element does not react.</summary>
    public bool Click()
    {
        if (!activeInHierarchy || button == null)
        {
            return false;
        }

        button.onClick.Invoke();
        return true;
    }

    public override string ToString() => $"{name}{(wanted ? "" : " (hidden)")}: {raw}";
}

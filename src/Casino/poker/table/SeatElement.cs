using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>
/// The display state of one part of a seat (a panel, button, label or image): whether it shows,
/// its text, colour and fill. The seat's view draws these; the rules and the tests read them.
/// </summary>
public sealed class SeatElement
{
    public SeatElement(string name, SeatElement? parent = null, bool active = false)
    {
        this.name = name;
        this.parent = parent;
        activeSelf = active;
    }

    public string name { get; }

    /// <summary>The panel this element sits in; it shows only while the panel shows.</summary>
    public SeatElement? parent { get; }

    public bool activeInHierarchy => activeSelf && (parent?.activeInHierarchy ?? true);

    public bool activeSelf { get; private set; }

    public string text { get; set; } = "";

    public Color color { get; set; } = Color.white;

    /// <summary>Fill of an image from 0 to 1 (the turn timer).</summary>
    public float fillAmount { get; set; } = 1f;

    /// <summary>Raised when the player presses it (buttons, shortcuts).</summary>
    public event Action? onClick;

    public void SetActive(bool value) => activeSelf = value;

    /// <summary>Presses the element as the player would; a hidden element does not react.</summary>
    public bool Click()
    {
        if (!activeInHierarchy)
        {
            return false;
        }

        onClick?.Invoke();
        return true;
    }

    public override string ToString() => $"{name}{(activeSelf ? "" : " (hidden)")}: {text}";
}

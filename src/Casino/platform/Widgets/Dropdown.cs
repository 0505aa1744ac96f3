namespace Casino.Platform;

/// <summary>
/// A choice among texts: shows the chosen one, and on click opens a list over everything (its own
/// canvas on top); choosing an entry or clicking outside closes it.
/// </summary>
public sealed partial class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>One entry of the list.</summary>
    public sealed class OptionData
    {
        public OptionData()
        {
        }

        public OptionData(string text) => this.text = text;

        public OptionData(string text, Sprite? image)
        {
            this.text = text;
            this.image = image;
        }

        public string text = "";
        public Sprite? image;
    }

    /// <summary>The value event of a drop-down.</summary>
    public sealed class DropdownEvent : UnityEvent<int>
    {
    }

    int value_;
    GameObject? popup;

    /// <summary>The entries, in order.</summary>
    public List<OptionData> options = new();

    /// <summary>Shows the chosen entry's text.</summary>
    public Text? captionText;

    /// <summary>Raised with the new index whenever it changes.</summary>
    public DropdownEvent onValueChanged { get; set; } = new();

    /// <summary>The drawing order of the open list's canvas, above every screen.</summary>
    public int popupSortingOrder = 30000;

    // The open list's look; the theme fills these in.
    public float itemHeight = 48;
    public float maxListHeight = 320;
    public int itemFontSize = 20;
    public Sprite? listSprite;
    public Color listColor = new(0.13f, 0.17f, 0.37f, 0.98f);
    public Sprite? itemSprite;
    public Color itemColor = new(1, 1, 1, 0f);
    public Color selectedItemColor = new(1, 1, 1, 0.18f);
    public Color itemTextColor = Color.white;

    /// <summary>The chosen index (clamped to the entries); setting it reports a change.</summary>
    public int value
    {
        get => value_;
        set => Set(value, true);
    }

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => popup is { destroyed: false };

    /// <summary>The list while open (for tests and styling), or null.</summary>
    public GameObject? popupObject => IsExpanded ? popup : null;

    /// <summary>Sets the index without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        var changed = v != value_;
        value_ = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    /// <summary>Adds entries with these texts.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts.Select(t => new OptionData(t)));
        RefreshShownValue();
    }

    /// <summary>Adds entries.</summary>
    public void AddOptions(IEnumerable<OptionData> entries)
    {
        options.AddRange(entries);
        RefreshShownValue();
    }

    /// <summary>Removes every entry.</summary>
    public void ClearOptions()
    {
        options.Clear();
        value_ = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen entry's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (captionText == null) return;
        captionText.text = options.Count == 0 ? "" : options[Math.Clamp(value_, 0, options.Count - 1)].text;
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnDestroy() => Hide();

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        // The list belongs to its screen: hiding the screen closes it.
        if (IsExpanded && !EventSystem.IsDrawn(gameObject)) Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (popup != null) GameObject.Destroy(popup);
        popup = null;
    }

    /// <summary>The screen rectangle of the list below (or above, when there is no room) the drop-down.</summary>
    RectF ListRect()
    {
        var r = transform.worldRect;
        var h = Math.Min(maxListHeight, Math.Max(1, options.Count) * itemHeight + 8);
        var y = r.yMax + 4;
        if (y + h > RectTransform.RootSize.Y && r.y - 4 - h >= 0) y = r.y - 4 - h;
        y = Math.Clamp(y, 0, Math.Max(0, RectTransform.RootSize.Y - h));
        return new RectF(r.x, y, r.width, h);
    }

}

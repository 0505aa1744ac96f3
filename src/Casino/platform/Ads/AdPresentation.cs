namespace Casino.Platform.Ads;

/// <summary>
/// One showing of a full-screen advertisement, as its presenter reports it: opened, then at most one
/// reward and any clicks, then closed once. Reports out of that order (a reward after the close, a second
/// close) are ignored, so the advertisement's notifications keep their order whatever the presenter does.
/// </summary>
public sealed class AdPresentation
{
    readonly Action opened;
    readonly Action<Reward> earned;
    readonly Action clicked;
    readonly Action closed;

    internal AdPresentation(AdCreative creative, Action opened, Action<Reward> earned, Action clicked, Action closed)
    {
        Creative = creative;
        this.opened = opened;
        this.earned = earned;
        this.clicked = clicked;
        this.closed = closed;
    }

    /// <summary>The creative being shown.</summary>
    public AdCreative Creative { get; }

    /// <summary>The presenter has put the advertisement on the screen.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The reward was earned in this showing.</summary>
    public bool HasEarned { get; private set; }

    /// <summary>The showing is over.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>The advertisement is on the screen.</summary>
    public void Opened()
    {
        if (IsOpen || IsClosed) return;
        IsOpen = true;
        opened();
    }

    /// <summary>The creative ran to its end: a rewarded one earns its reward (once).</summary>
    public void Finished()
    {
        if (!IsOpen || IsClosed || HasEarned || Creative.Reward is not { } reward) return;
        HasEarned = true;
        earned(reward);
    }

    /// <summary>The player followed the advertisement's call to action.</summary>
    public void Clicked()
    {
        if (IsOpen && !IsClosed) clicked();
    }

    /// <summary>The advertisement left the screen.</summary>
    public void Closed()
    {
        if (IsClosed) return;
        IsClosed = true;
        closed();
    }
}

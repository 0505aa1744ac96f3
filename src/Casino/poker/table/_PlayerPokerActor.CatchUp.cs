namespace Casino.Poker.Table;

/// <summary>How a seat looks on a device that came during a match, once it is told the seat's state.</summary>
public sealed partial class _PlayerPokerActor
{
    /// <summary>
    /// Shows what the seat has done in the running match, as the devices that watched it see it: the
    /// card backs of a dealt hand, the chips of this betting round, the fold or the all-in sign.
    /// </summary>
    public void ShowCaughtUpState()
    {
        if (!IsLocalHuman) myCardBack.SetActive(_myHandCard[0].CardIndex >= 0);
        if (chipsBet > 0) ShowChips(chipsBet);
        else DeactiveChips();
        if (isFolded)
        {
            txtRole.text = "Fold";
            panelState.color = foldColor;
        }
        ShowAllIn(isAllIn);
        UpdateUIPlayer();
    }
}

using System.Collections;
using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>The end of a betting round: bets into the main pot and the side pots, then the next street.</summary>
public sealed partial class _PokerGameManager
{
    /// <summary>
    /// Opens pot <paramref name="indexPot"/> for <paramref name="owners"/> with <paramref name="_startPot"/>
    /// in it; it takes the next bets. Only a late device's catch-up lays pots out this way: in a match
    /// the engine opens them.
    /// </summary>
    public void AddPot(int indexPot, long _startPot, IReadOnlyList<_PlayerPokerActor> owners)
    {
        Logger.D($"Owner Pot : {owners.Count}");
        if (owners.Count == 0)
        {
            return;
        }

        var pots = State.Pots.Where(p => p.Index != indexPot).Append(new HoldemPot(indexPot, _startPot, [.. owners.Select(o => o.slotIndex)]));
        Adopt(State with { Pots = [.. pots.OrderBy(p => p.Index)], LastPotIndex = indexPot });
        RemovePotView(indexPot);
        var pot = new _PotObject(indexPot);
        pot.SetPotOwner(owners);
        pot.SetPotValue(_startPot);
        potOnTable.Add(pot);
    }

    /// <summary>Shows chips arriving in the pot that takes the bets.</summary>
    public void AddMoneyToPot(long _val)
    {
        if (PotView(lastPotIndex) is { } pot)
        {
            pot.AddMoneyToPot(_val);
            ShowChips();
        }
        else
        {
            Logger.E($"No pot {lastPotIndex} to take {_val}");
        }
    }

    /// <summary>For a late joiner: pot <paramref name="idx"/> with its amount and owners.</summary>
    public void CatchUpPot(int idx, long _money, string[] slotsOwner)
    {
        var owners = slotsOwner
            .Select(s => int.TryParse(s, out int slot) ? SeatOf(slot) : null)
            .OfType<_PlayerPokerActor>()
            .ToList();
        var pots = State.Pots.Where(p => p.Index != idx).Append(new HoldemPot(idx, _money, [.. owners.Select(o => o.slotIndex)]));
        Adopt(State with { Pots = [.. pots.OrderBy(p => p.Index)] });
        RemovePotView(idx);
        var pot = new _PotObject(idx);
        pot.SetPotOwner(owners);
        pot.SetPotValue(_money);
        potOnTable.Add(pot);
        ShowChips();
    }

    private void RemovePotView(int index)
    {
        foreach (var pot in potOnTable.Where(p => p.index == index).ToList())
        {
            potOnTable.Remove(pot);
        }
    }

    /// <summary>On every device: the bets of the round go to the pots.</summary>
    public void CalculateEndRound()
    {
        // A bet nobody called goes back to its seat, not into the pot.
        var uncalled = HoldemRules.UncalledBet(State);
        foreach (var seat in turnManager.currentPlayers)
        {
            long back = uncalled is var (slot, amount) && slot == seat.slotIndex ? amount : 0;
            seat.AnimationFlowChips(seat.chipsBet - back, false);
        }

        if (turnManager.currentPlayers.Count > 0)
        {
            StartCoroutine(RoutineCalculatePot());
        }
    }

    /// <summary>The engine ends the round; its pots fill one level a frame, then the next street is dealt.</summary>
    public IEnumerator RoutineCalculatePot()
    {
        var outcome = Run(new StepCommand(StepKind.EndRound), present: false);
        if (!outcome.Accepted)
        {
            yield break;
        }

        TableCardsOpened? opened = null;
        foreach (var e in outcome.Events)
        {
            Present(e);
            if (e is BetsCollected)
            {
                yield return null;
            }
            else if (e is TableCardsOpened cards)
            {
                opened = cards;
            }
        }

        foreach (var seat in turnManager.matchPlayers)
        {
            seat.UpdateUIPlayer();
        }

        if (opened == null)
        {
            // Everybody else folded.
            controller.TakeYourPotTogether(true);
        }
        else if (opened.RunOut)
        {
            turnManager.OpenAllCard(opened);
        }
        else
        {
            turnManager.OpenCard(opened);
        }
    }
}

using System.Collections;
using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>The end of a betting round: bets into the main pot and the side pots.</summary>
public sealed partial class _PokerGameManager
{
    /// <summary>Opens pot <paramref name="indexPot"/> for <paramref name="owners"/>; it receives the next bets.</summary>
    public void AddPot(int indexPot, long _startPot, IReadOnlyList<_PlayerPokerActor> owners)
    {
        Logger.D($"Owner Pot : {owners.Count}");
        if (owners.Count == 0)
        {
            return;
        }

        lastPotIndex = indexPot;
        var pot = new _PotObject(indexPot);
        pot.SetPotOwner(owners);
        pot.SetPotValue(_startPot);
        potOnTable.Add(pot);
    }

    public void AddMoneyToPot(long _val)
    {
        if (lastPotIndex < potOnTable.Count)
        {
            potOnTable[lastPotIndex].AddMoneyToPot(_val);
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
            .Select(s => int.TryParse(s, out int slot) && slot >= 0 && slot < stockPlayers.Length ? stockPlayers[slot] : null)
            .OfType<_PlayerPokerActor>()
            .ToList();
        var pot = new _PotObject(idx);
        pot.SetPotOwner(owners);
        pot.SetPotValue(_money);
        potOnTable.Add(pot);
        ShowChips();
    }

    /// <summary>On every device: the bets of the round go to the pots.</summary>
    public void CalculateEndRound()
    {
        foreach (var seat in turnManager.currentPlayers)
        {
            seat.AnimationFlowChips(seat.chipsBet, false);
        }

        if (turnManager.currentPlayers.Count > 0)
        {
            StartCoroutine(RoutineCalculatePot());
        }
    }

    public IEnumerator RoutineCalculatePot()
    {
        // Stable: equal bets keep the order of the list.
        var p = turnManager.currentPlayers.OrderBy(s => s.chipsBet).ToList();
        while (p.Count > 0)
        {
            // Each pass fills one pot up to the smallest bet still in the hand. A folded seat's chips count
            // only up to that level too: above an all-in they belong to the side pot, not to the all-in seat.
            var live = p.Where(s => !s.isFolded).ToList();
            long m = live.Count > 0 ? live[0].chipsBet : long.MaxValue;
            long sum = 0;
            foreach (var seat in p)
            {
                long part = Math.Min(seat.chipsBet, m);
                seat.chipsBet -= part;
                sum += part;
            }

            p.RemoveAll(s => s.chipsBet <= 0);
            AddMoneyToPot(sum);
            var owners = p.Where(s => !s.isFolded).ToList();
            if (owners.Count > 0)
            {
                AddPot(lastPotIndex + 1, 0, owners);
            }

            yield return null;
        }

        var firstAllIn = TidyTurnOrder();
        var current = turnManager.currentPlayers;
        if (current.Count > 1)
        {
            if (firstAllIn != null && lastPotIndex < potOnTable.Count && potOnTable[lastPotIndex].Owners.Contains(firstAllIn))
            {
                AddPot(lastPotIndex + 1, 0, current.ToList());
            }

            turnManager.OpenCard();
        }
        else
        {
            int folded = turnManager.matchPlayers.Count(s => s.isFolded);
            if (folded < turnManager.matchPlayers.Count - 1)
            {
                turnManager.OpenAllCard();
            }
            else
            {
                controller.TakeYourPotTogether(true);
            }
        }
    }

    /// <summary>All-in and folded seats leave the turn order; returns the all-in seat nearest the end.</summary>
    private _PlayerPokerActor? TidyTurnOrder()
    {
        _PlayerPokerActor? firstAllIn = null;
        var current = turnManager.currentPlayers;
        for (int i = current.Count - 1; i >= 0; i--)
        {
            var seat = current[i];
            if (!seat.isAllIn && !seat.isFolded)
            {
                continue;
            }

            if (seat == turnManager.nextTurn)
            {
                turnManager.UpdatePlayerNextTurn(seat);
            }

            if (seat.isAllIn && firstAllIn == null)
            {
                firstAllIn = seat;
            }

            current.RemoveAt(i);
        }

        if (turnManager.nextTurn != null && !current.Contains(turnManager.nextTurn))
        {
            // Every seat after the old one left as well: the turn goes to the first one still in.
            turnManager.nextTurn = current.Count > 0 ? current[0] : null;
        }

        return firstAllIn;
    }
}

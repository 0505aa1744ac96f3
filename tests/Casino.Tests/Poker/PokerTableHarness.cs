using Casino.Platform;
using Casino.Poker.Match;
using Casino.Poker.Table;

namespace Casino.Tests.Poker;

/// <summary>A table of one device on the virtual clock, stepped frame by frame.</summary>
internal sealed class PokerTableHarness
{
    public const float Frame = 0.02f;

    public PokerTableHarness(long startBet = 100, int seed = 1)
    {
        Engine.Reset();
        Time.fixedDeltaTime = Frame;
        Controller = OneDevicePokerTable.Create(startBet, seed);
    }

    public PhotonTexasPokerManager Controller { get; }

    public _PokerGameManager Table => Controller.table;

    public _PokerGameManager._TurnManager Turns => Table.turnManager;

    public _PlayerPokerActor Seat(int slot) => Table.stockPlayers[slot]!;

    public IEnumerable<_PlayerPokerActor> Seated => Table.stockPlayers.OfType<_PlayerPokerActor>().Where(s => s.myPlayer != null);

    /// <summary>Seats bots with the given stacks in slots 0, 1, ...; a stack of −1 leaves the slot empty.</summary>
    public PokerTableHarness WithBots(params long[] stacks)
    {
        for (int slot = 0; slot < stacks.Length; slot++)
        {
            if (stacks[slot] >= 0)
            {
                Controller.SeatMember(slot, new LocalPokerMember($"{1000 + slot}"), isBot: true, stacks[slot]);
            }
        }

        Step(1);
        return this;
    }

    /// <summary>
    /// Seats scripted players in slots 0, 1, ...: human seats of this device, so no bot logic acts
    /// for them and the test presses their buttons.
    /// </summary>
    public PokerTableHarness WithHumans(params long[] stacks)
    {
        for (int slot = 0; slot < stacks.Length; slot++)
        {
            Controller.SeatMember(slot, new LocalPokerMember($"{2000 + slot}"), isBot: false, stacks[slot]);
        }

        Step(1);
        return this;
    }

    /// <summary>Deals a match and steps until its first turn has begun.</summary>
    public PokerTableHarness StartMatch(int previousDealer = -1)
    {
        Turns.indexLastDealer = previousDealer;
        Controller.PrepareRound();
        Assert.True(Until(() => Table.matchOnGoing && Turns.turnNow is { } t && t.objCD.activeSelf, 2000), "the match did not start");
        return this;
    }

    /// <summary>Waits for <paramref name="slot"/>'s turn, acts for it, and lets the action arrive.</summary>
    public void Act(int slot, Action<_PlayerPokerActor> action)
    {
        var seat = Seat(slot);
        Assert.True(Until(() => Turns.turnNow == seat && seat.objCD.activeSelf, 3000), $"slot {slot} never got the turn (turn: {Turns.turnNow})");
        action(seat);
        Step(2);
    }

    /// <summary>Seats bots with the given stacks from slot <paramref name="first"/> on.</summary>
    public PokerTableHarness WithBotsFrom(int first, params long[] stacks)
    {
        for (int i = 0; i < stacks.Length; i++)
        {
            Controller.SeatMember(first + i, new LocalPokerMember($"{1000 + first + i}"), isBot: true, stacks[i]);
        }

        Step(1);
        return this;
    }

    /// <summary>Seats the local human player at <paramref name="slot"/>.</summary>
    public PokerTableHarness WithHuman(int slot, long stack)
    {
        Controller.SeatMember(slot, new LocalPokerMember($"{2000 + slot}"), isBot: false, stack);
        Step(1);
        return this;
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(Frame);
            Engine.EndFrame();
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool Until(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(1);
        }

        return condition();
    }
}

using Casino.App;
using Casino.Platform;
using Casino.Poker.Match;
using Casino.Poker.Table;

namespace Casino.Tests.Poker;

/// <summary>A table of one device on the virtual clock, stepped frame by frame.</summary>
internal sealed class PokerTableHarness
{
    public const float Frame = 0.02f;

    private readonly float frame;

    /// <summary>A table stepped <paramref name="framesPerSecond"/> frames a second (50 by default); the engine's fixed step stays 0.02 s.</summary>
    public PokerTableHarness(long startBet = 100, int seed = 1, float framesPerSecond = 1 / Frame)
    {
        GameStatics.Reset();
        Engine.Reset();
        Time.fixedDeltaTime = 0.02f;
        frame = 1 / framesPerSecond;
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

    /// <summary>
    /// Lays a running match out on the table engine for the seated players, as a late device's
    /// catch-up would: every seated slot in the match and in the turn order, one empty pot, stage
    /// <paramref name="stage"/>; <paramref name="seat"/> and <paramref name="state"/> change the layout.
    /// </summary>
    public PokerTableHarness InMatch(
        TableStage stage, Func<HoldemSeat, HoldemSeat>? seat = null, Func<HoldemState, HoldemState>? state = null)
    {
        var slots = Seated.Select(s => s.slotIndex).OrderBy(s => s).ToArray();
        Table.InstallCardTable([8, 25, 30, 39, 12]);
        foreach (var s in Seated)
        {
            s.InstallHandCard(44 + (s.slotIndex % 4), 16 + s.slotIndex);
        }

        var layout = HoldemState.Initial with
        {
            Stage = stage,
            StartBet = Table.startBet,
            Seats = [.. Seated.OrderBy(s => s.slotIndex).Select(s => (seat ?? (x => x))(new HoldemSeat(
                s.slotIndex, s.myMoney, 0, 0, false, false, false,
                s._myHandCard[0].CardIndex, s._myHandCard[1].CardIndex, HandValue.None, 1)))],
            Current = [.. slots],
            Pots = [new HoldemPot(0, 0, [.. slots])],
            TableCards = [.. Table.tableCard.Select(c => c.CardIndex)],
            TurnNow = slots[0],
            NextTurn = slots.Length > 1 ? slots[1] : slots[0],
        };
        Table.Adopt((state ?? (x => x))(layout));
        Table.matchOnGoing = true;
        Table.potOnTable.Clear();
        foreach (var pot in Table.State.Pots)
        {
            var view = new _PotObject(pot.Index);
            view.SetPotOwner(pot.Owners.Select(o => Seat(o)));
            view.SetPotValue(pot.Amount);
            Table.potOnTable.Add(view);
        }

        return this;
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(frame);
            Engine.EndFrame();
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / frame));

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

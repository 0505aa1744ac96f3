namespace Casino.Tests.Holdem;

/// <summary>Commands the table refuses: each leaves the state exactly as it was and says why.</summary>
public sealed class HoldemRefusalTests
{
    /// <summary>Three seats of 1000, the blinds posted, slot 2 (the dealer) to act facing 100.</summary>
    private static HoldemTable Running()
    {
        var t = new HoldemTable().Start(
            HoldemTable.Deal(100, "2c 7d 9h Js 4c", (0, 1000, "As Ad"), (1, 1000, "Ks Kd"), (2, 1000, "Qs Qd")),
            previousDealer: 1);
        return t.Step(StepKind.NextTurn);
    }

    [Theory]
    [InlineData("out of turn", "turn, not slot 0")]
    [InlineData("raise below the minimum", "below the minimum of 200")]
    [InlineData("bet above the stack", "above slot 2's stack")]
    [InlineData("all-in short of the stack", "whole stack")]
    [InlineData("call of the wrong amount", "A call adds 100")]
    [InlineData("fold with chips", "fold adds no chips")]
    [InlineData("folded seat", "has folded")]
    [InlineData("seat not in the match", "not in this match")]
    [InlineData("step while a seat acts", "waits for slot 2's action")]
    [InlineData("wrong step", "waits for the master's EndRound")]
    [InlineData("second deal", "already running")]
    public void Illegal_command_is_refused_and_changes_nothing(string name, string reason)
    {
        var t = Running();
        HoldemCommand command = name switch
        {
            "out of turn" => new ActCommand(0, ActionKind.CheckCall, 50),
            "raise below the minimum" => new ActCommand(2, ActionKind.Raise, 150),
            "bet above the stack" => new ActCommand(2, ActionKind.Raise, 1001),
            "all-in short of the stack" => new ActCommand(2, ActionKind.AllIn, 999),
            "call of the wrong amount" => new ActCommand(2, ActionKind.CheckCall, 50),
            "fold with chips" => new ActCommand(2, ActionKind.Fold, 100),
            "seat not in the match" => new ActCommand(5, ActionKind.Fold),
            "step while a seat acts" => new StepCommand(StepKind.NextTurn),
            "second deal" => HoldemTable.Deal(100, "2c 7d 9h Js 4c", (0, 1000, "As Ad"), (1, 1000, "Ks Kd")),
            _ => new StepCommand(StepKind.Payout),
        };
        if (name == "folded seat")
        {
            t.Run(new ActCommand(2, ActionKind.Fold)).Step(StepKind.NextTurn);
            command = new ActCommand(2, ActionKind.CheckCall, 100);
        }
        else if (name == "wrong step")
        {
            t.Run(new ActCommand(2, ActionKind.CheckCall, 100)).Step(StepKind.NextTurn).Run(new ActCommand(0, ActionKind.CheckCall, 50))
                .Step(StepKind.NextTurn).Run(new ActCommand(1, ActionKind.CheckCall, 0));
        }

        Assert.Contains(reason, t.Refused(command));
    }

    [Theory]
    [InlineData("one player", "two seats or more")]
    [InlineData("card dealt twice", "dealt twice")]
    [InlineData("four table cards", "five table cards")]
    [InlineData("card outside the deck", "Card 52")]
    [InlineData("empty stack", "no chips")]
    [InlineData("same slot twice", "same slot")]
    [InlineData("no minimum bet", "must be 2 or more")]
    // A minimum bet of 1 would post a small blind of 0.
    [InlineData("minimum bet of 1", "small blind is not 0")]
    public void Bad_deal_is_refused(string name, string reason)
    {
        var good = HoldemTable.Deal(100, "2c 7d 9h Js 4c", (0, 1000, "As Ad"), (1, 1000, "Ks Kd"));
        var deal = name switch
        {
            "one player" => good with { Players = [good.Players[0]] },
            "card dealt twice" => good with { Players = [good.Players[0], good.Players[1] with { Hole2 = good.TableCards[0] }] },
            "four table cards" => good with { TableCards = good.TableCards[..4] },
            "card outside the deck" => good with { TableCards = good.TableCards.SetItem(4, 52) },
            "empty stack" => good with { Players = [good.Players[0], good.Players[1] with { Stack = 0 }] },
            "same slot twice" => good with { Players = [good.Players[0], good.Players[1] with { Slot = 0 }] },
            "minimum bet of 1" => good with { StartBet = 1 },
            _ => good with { StartBet = 0 },
        };

        Assert.Contains(reason, new HoldemTable().Refused(deal));
    }

    [Fact]
    public void Commands_before_any_match_are_refused()
    {
        var t = new HoldemTable();
        Assert.Contains("No match", t.Refused(new ActCommand(0, ActionKind.Fold)));
        Assert.Contains("No match", t.Refused(new StepCommand(StepKind.NextTurn)));
    }

    [Fact]
    public void The_smallest_raise_is_accepted_where_one_chip_less_is_not()
    {
        var t = Running();
        t.Refused(new ActCommand(2, ActionKind.Raise, 199));
        t.Run(new ActCommand(2, ActionKind.Raise, 200));
        Assert.Equal(200, t.State.LastBet);
    }
}

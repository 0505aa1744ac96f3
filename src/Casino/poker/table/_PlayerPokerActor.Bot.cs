using Casino.Holdem;

namespace Casino.Poker.Table;

/// <summary>
/// A bot seat's decision on a table of this device, with the house bot's rules the server plays
/// (<see cref="HoldemBot"/>, one place for both): the best hand always plays on, any other mostly gives
/// up once the flop is out or the bet is high.
/// </summary>
public sealed partial class _PlayerPokerActor
{
    public void RemoteActionbyMaster()
    {
        var decision = HoldemBot.Decide(table.State, slotIndex, new TableDice(table.random));
        switch (decision?.Kind)
        {
            case ActionKind.AllIn:
                S_AllIn();
                break;
            case ActionKind.Raise:
                lastSliderBet = chipsBet + decision.Amount;
                S_Raise();
                break;
            case ActionKind.Fold:
                S_FoldAction();
                break;
            case ActionKind.CheckCall:
                S_CheckCall();
                break;
        }
    }

    /// <summary>The table's own generator as the bot's chance.</summary>
    private sealed class TableDice(Random random) : IBotDice
    {
        public int Next(int min, int max) => random.Next(min, max);

        public float NextFloat() => (float)random.NextDouble();
    }
}

namespace Casino.Slots;

// The answer of "startslot.php", read with the engine's JSON reader.
public sealed partial class SlotoManagerScript
{
    /// <summary>The whole answer: the spins and the balance after them.</summary>
    [Serializable]
    public sealed class JStartSlot
    {
        public JSlot? slot;
        public JPlayer? player;
    }

    /// <summary>The balance after every spin of the answer.</summary>
    [Serializable]
    public sealed class JPlayer
    {
        public long coin;
    }

    /// <summary>The spins of one paid spin: the paid one first, then the free spins.</summary>
    [Serializable]
    public sealed class JSlot
    {
        public int slot_type;
        public long slot_cost;
        public List<JSlotSpin> slot_spin = new();
        public long total_payout;
        public long jackpot;
    }

    /// <summary>One spin: a symbol per visible cell (cell order), its winning lines, the wheel and the payout.</summary>
    [Serializable]
    public sealed class JSlotSpin
    {
        public List<int> slot_matrix = new();
        public List<JSlotCombination> slot_combination = new();
        public int slot_bonus_id;
        public long slot_bonus_coin;
        public long slot_payout;
    }

    /// <summary>One winning line: its cells in marker order.</summary>
    [Serializable]
    public sealed class JSlotCombination
    {
        public List<int> combination_matrix = new();
        public string combination_name = "";
        public long combination_payout;

        /// <summary>The line's number (1–20), 0 for the scatters; with the count and the symbol the caption is made here.</summary>
        public int combination_line;
        public int combination_count;
        public int combination_symbol = -1;
    }
}

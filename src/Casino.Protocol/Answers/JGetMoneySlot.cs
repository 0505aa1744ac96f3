namespace Casino.Backend;

/// <summary>The money slot answer.</summary>
[Serializable]
public sealed class JGetMoneySlot
{
    public int money_slot;
    public int next_in;
    public JHome? player;
}

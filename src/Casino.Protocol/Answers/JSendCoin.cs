namespace Casino.Backend;

/// <summary>The coin transfer answer (also the daily limit query).</summary>
[Serializable]
public sealed class JSendCoin
{
    public JTransfer? transfer;
    public JHome? player;
}

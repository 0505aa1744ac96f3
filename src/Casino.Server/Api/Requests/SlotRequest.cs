namespace Casino.Server.Api.Requests;

/// <summary>"startslot.php": one paid spin.</summary>
public sealed class SlotRequest : TokenRequest
{
    /// <summary>1 oriental, 2 western.</summary>
    public int slot_type { get; set; }

    /// <summary>The stake, in thousands of coins; one of the stake table.</summary>
    public long slot_cost { get; set; }
}

namespace Casino.Screens;

/// <summary>What the store's delegate says of a completed payment.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Handled: the store may forget it.</summary>
    Complete = 0,

    /// <summary>Not handled yet: the store keeps it.</summary>
    Pending = 1,
}

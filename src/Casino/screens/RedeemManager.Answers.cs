namespace Casino.Screens;

// What the promo code answer does on the redeem screen.
public sealed partial class RedeemManager
{
    /// <summary>The code typed into the field.</summary>
    public string strCode = "";

    public void ClearCode() => strCode = "";
}

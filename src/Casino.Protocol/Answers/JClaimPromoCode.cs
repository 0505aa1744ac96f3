namespace Casino.Backend;

/// <summary>The promo code answer.</summary>
[Serializable]
public sealed class JClaimPromoCode
{
    public JPromo? promo;
    public JHome? player;
}

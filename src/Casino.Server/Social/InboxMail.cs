namespace Casino.Server.Social;

/// <summary>One row of the inbox table.</summary>
public sealed class InboxMail
{
    /// <summary>The mail's id.</summary>
    public long MailId { get; set; }

    /// <summary>Who receives it.</summary>
    public int RecipientId { get; set; }

    /// <summary>Who sent it (0 for the game itself).</summary>
    public int SenderId { get; set; }

    /// <summary>The sender's shown name when it was sent.</summary>
    public string SenderName { get; set; } = "";

    /// <summary>0 no reward, 1 coins, 2 coupons, otherwise a shop item type.</summary>
    public int ItemTypeId { get; set; }

    /// <summary>The rewarded item, 0 for coins and coupons.</summary>
    public int ItemId { get; set; }

    /// <summary>How many.</summary>
    public long ItemAmount { get; set; }

    /// <summary>The reward's names, one per language, joined by a line break.</summary>
    public string ItemName { get; set; } = "";

    /// <summary>The text.</summary>
    public string MailMsg { get; set; } = "";

    /// <summary>1 once opened.</summary>
    public int MailRead { get; set; }

    /// <summary>1 once its reward is taken.</summary>
    public int MailClaimed { get; set; }

    /// <summary>1 when the recipient removed it from their list.</summary>
    public int HiddenByRecipient { get; set; }

    /// <summary>1 when the sender removed it from their list.</summary>
    public int HiddenBySender { get; set; }

    /// <summary>Unix seconds it was sent.</summary>
    public long CreatedAt { get; set; }

    /// <summary>Unix seconds it goes away.</summary>
    public long ExpiresAt { get; set; }
}

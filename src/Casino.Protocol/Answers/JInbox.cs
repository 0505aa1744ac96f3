namespace Casino.Backend;

/// <summary>One mail of the inbox.</summary>
[Serializable]
public sealed class JInbox
{
    public int item_send_history_id;
    public int item_type_id;
    public int item_id;
    public string? item_amount;
    public string[]? item_name;
    public int recipient_id;
    public int sender_id;
    public string? sender_name;
    public string? sending_time;
    public string? mail_msg;

    /// <summary>The English text of a mail the house sends, beside its Indonesian <see cref="mail_msg"/>; null for players' mails.</summary>
    public string? mail_msg_en;
    public int mail_read;
    public int mail_claimed;
    public string? hide_by;
    public string[]? when_created;
    public string[]? when_deleted;
}

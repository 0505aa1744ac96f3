namespace Casino.Backend;

/// <summary>The phone number answer: the number as stored ("+" and digits) and the player.</summary>
[Serializable]
public sealed class JSetPhoneNum
{
    public string? phone_num;
    public JHome? player;
}

namespace Casino.Backend;

/// <summary>A one-time password: the salt of the next login call.</summary>
[Serializable]
public sealed class JOtp
{
    public string? otp_key;
    public int num_of_try;
    public string? expired_at;
}

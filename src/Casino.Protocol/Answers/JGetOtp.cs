namespace Casino.Backend;

/// <summary>The one-time password answer.</summary>
[Serializable]
public sealed class JGetOtp
{
    public JOtp? otp;
}

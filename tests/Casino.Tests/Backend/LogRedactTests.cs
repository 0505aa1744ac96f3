/*
 * Checks that LogRedact.Payload masks the values of token, otp_key and otp and leaves the rest of
 * the JSON text unchanged.
 */
using Casino.Backend;

namespace Casino.Tests.Backend;

public sealed class LogRedactTests
{
    /// <summary>
    /// The first case has an escaped quote inside the token, so masking must not stop there. In the
    /// last, token is a value and not a member name, so it stays.
    /// </summary>
    [Theory]
    [InlineData("{\"player\":{\"player_id\":4,\"token\":\"abc\\\"def\",\"coin\":\"5\"}}", "{\"player\":{\"player_id\":4,\"token\":\"***\",\"coin\":\"5\"}}")]
    [InlineData("{\"otp\":{\"otp_key\":\"K\",\"num_of_try\":1}}", "{\"otp\":{\"otp_key\":\"***\",\"num_of_try\":1}}")]
    [InlineData("{\"poker\":{\"otp\":\"salt\"}}", "{\"poker\":{\"otp\":\"***\"}}")]
    [InlineData("{\"display_name\":\"token\"}", "{\"display_name\":\"token\"}")]
    public void Secrets_leave_the_payload_before_it_is_logged(string payload, string logged) =>
        Assert.Equal(logged, LogRedact.Payload(payload));
}

/*
 * Follows single requests through the API bridge, from the form that is sent to the `RGetHome`,
 * `RGetChatPublic` or `RErrorHandler` call that receives the outcome. Each test makes a
 * `BridgeFixture`, signs in where the request needs a session, sets `web.Answer`, makes the call
 * and then runs `Step` before looking at `web.sent` and `recorder`. Together they fix the salts,
 * the client's error codes, the stored answers, the order of delivery and the resending of lost
 * calls.
 */
using Casino.Backend;
using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.Tests.Backend;

/// <summary>One call or file read from the request record to the method that receives it.</summary>
[Collection("Engine")]
public sealed class TransportTests
{
    /// <summary>
    /// Two identical calls are made so that their salts can be compared: each must be 32 letters or
    /// digits, and they must differ. The form's field order and the exact JSON are pinned too.
    /// </summary>
    [Fact]
    public void A_call_without_otp_sends_a_fresh_salt_of_the_alphabet_and_a_device_time()
    {
        var f = new BridgeFixture();
        f.SignIn();
        f.bridge.GetHome(0, "");
        f.bridge.GetHome(0, "");
        f.Step();
        var salts = f.web.sent.Select(s => s.Field(BackendWire.PostId)).ToArray();
        Assert.All(salts, s => Assert.Matches("^[0-9a-zA-Z]{32}$", s));
        Assert.NotEqual(salts[0], salts[1]);
        Assert.Equal(["post_id", "post_time", "post_data"], f.web.sent[0].Form.Select(x => x.Key));
        Assert.Matches(@"^\d{6}-\d{6}$", f.web.sent[0].Field(BackendWire.PostTime));
        Assert.Equal("{\"player_id\":42,\"token\":\"tok\"}", f.web.sent[0].Json());
        Assert.EndsWith("/api/v1.0/gethome.php", f.web.sent[0].Url);
    }

    [Fact]
    public void A_login_uses_the_one_time_password_as_salt_and_decrypts_only_under_it()
    {
        var f = new BridgeFixture();
        f.bridge.SetOtp("otpSaltFromTheServer000000000000");
        f.bridge.UserLogin(ApiBridge.LoginType.Guest, "", "", "", "", "");
        f.Step();
        var login = Assert.Single(f.web.sent);
        Assert.Equal("otpSaltFromTheServer000000000000", login.Field(BackendWire.PostId));
        Assert.Contains("\"login_type\":1", login.Json());
        // Under another salt the IV differs: the record does not come back.
        var other = BackendWire.TryDecrypt(login.Field(BackendWire.PostData), "someOtherSalt", BackendWire.DefaultPassPhrase, out var text) ? text : "";
        Assert.False(other.StartsWith("{\"device_id\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both forms of a good envelope must reach the answer method as the same kind of plain JSON,
    /// so the receiver need not know whether the payload was encrypted.
    /// </summary>
    public static TheoryData<string, byte[], string> Deliveries() => new()
    {
        { "clear payload as is", FakeBackendWeb.Envelope.Clear("{\"a\":1}"), "{\"a\":1}" },
        { "payload decrypted under the answer's own salt", FakeBackendWeb.Envelope.Encrypted("{\"b\":2}"), "{\"b\":2}" },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void The_answer_method_receives_the_payload(string _, byte[] body, string payload)
    {
        var f = new BridgeFixture();
        f.SignIn();
        f.web.Answer = s => e => e.Answer(200, body);
        var seed = f.bridge.GetHome(0, "");
        f.Step();
        var r = Assert.Single(f.recorder.Of("RGetHome"));
        Assert.Equal(payload, r.post_data);
        // The number returned by the call comes back with the answer, which lets a caller match
        // the two.
        Assert.Equal(seed, r.seed);
        Assert.Equal("gethome.php", r.uri);
        // In a delivered answer `post_id` holds the whole raw envelope, not the salt.
        Assert.Equal(System.Text.Encoding.UTF8.GetString(body), r.post_id);
    }

    [Fact]
    public void Latency_is_the_difference_of_the_two_times()
    {
        var f = new BridgeFixture();
        f.SignIn();
        // Answered at 100 and received at 98 gives "2 sec(s)", delivered in `post_time`.
        f.web.Answer = s => e => e.Answer(200, FakeBackendWeb.Envelope.Clear("{}", answered: 100, received: 98));
        f.bridge.GetHome(0, "");
        f.Step();
        Assert.Equal("2 sec(s)", Assert.Single(f.recorder.Of("RGetHome")).post_time);
    }

    /// <summary>
    /// Code 19, which logs the player out further up, gets no special treatment at this level: like
    /// 7, it goes to the error handler with both texts in their order, and the answer method is not
    /// called.
    /// </summary>
    [Theory]
    [InlineData(19)]
    [InlineData(7)]
    public void A_server_error_goes_to_the_error_handler_only(int code)
    {
        var f = new BridgeFixture();
        f.SignIn();
        f.web.Answer = s => e => e.Answer(200, FakeBackendWeb.Envelope.Error(code, "Sesi berakhir", "Session ended"));
        f.bridge.GetHome(0, "");
        f.Step();
        Assert.Empty(f.recorder.Of("RGetHome"));
        var error = Assert.Single(f.recorder.Of("RErrorHandler"));
        Assert.Equal(code, error.error_code);
        Assert.Equal(["Sesi berakhir", "Session ended"], error.error_msg);
        Assert.Equal("gethome.php", error.uri);
    }

    /// <summary>
    /// A failed exchange becomes 500 and a bad HTTP status 501. An unresolved host is reported as
    /// missing Internet, while a refused connection keeps its own reason.
    /// </summary>
    public static TheoryData<string, Action<BackendExchange>, int, string> Failures() => new()
    {
        { "no host", e => e.Fail("Cannot resolve destination host"), 500, "_No Internet Connection" },
        { "refused", e => e.Fail("Cannot connect to destination host"), 500, "Cannot connect to destination host" },
        { "status", e => e.Answer(502, []), 501, "HTTP/1.1 502" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Exchange_failures_carry_the_client_codes(string _, Action<BackendExchange> fail, int code, string shown)
    {
        var f = new BridgeFixture();
        f.SignIn();
        f.web.Answer = s => fail;
        f.bridge.GetHome(0, "");
        f.Step();
        var error = Assert.Single(f.recorder.Of("RErrorHandler"));
        Assert.Equal(code, error.error_code);
        Assert.Equal(shown, error.error_msg[0]);
        // Only the unresolved host has a text that starts with an underscore, and only there is an
        // Indonesian second text expected.
        if (code == 500 && shown.StartsWith('_')) Assert.Equal("Tidak ada koneksi Internet", error.error_msg[1]);
    }

    /// <summary>
    /// The rows break at different depths: text that is no JSON, an array instead of an object, a
    /// time that is no number, data that is not base64, and data that does not open under the given
    /// salt.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"error_code\":0,\"post_id\":\"\",\"post_data\":\"{}\",\"post_time\":\"soon\",\"request_time\":\"1\"}")]
    [InlineData("{\"error_code\":0,\"post_id\":\"salt\",\"post_data\":\"%%%\",\"post_time\":\"1\",\"request_time\":\"1\"}")]
    [InlineData("{\"error_code\":0,\"post_id\":\"wrongSalt\",\"post_data\":\"rEbUUcMBvgpvX87Fz9pJIkZrJRsKGHEvaBQ93x0nyN8=\",\"post_time\":\"1\",\"request_time\":\"1\"}")]
    public void A_broken_answer_reaches_no_method(string body)
    {
        var f = new BridgeFixture();
        f.SignIn();
        f.web.Answer = s => e => e.Answer(200, System.Text.Encoding.UTF8.GetBytes(body));
        f.bridge.GetHome(0, "");
        f.Step();
        // Not even the error handler is called for these; the only trace is an error line in the
        // log that names the uri.
        Assert.Empty(f.recorder.answers);
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'E' && l.Text.Contains("gethome.php"));
    }

    /// <summary>
    /// A missing chat file means an empty chat, not an error, so a 404 yields the default text with
    /// code 0. The fixture is deliberately not signed in, which shows that file reads need no
    /// session.
    /// </summary>
    [Fact]
    public void A_missing_file_delivers_the_default_text_as_a_success_and_needs_no_login()
    {
        var f = new BridgeFixture();
        f.web.Answer = s => e => e.Answer(404, []);
        f.bridge.GetChat(-1, 0, "");
        f.Step();
        Assert.EndsWith("/api/temp/chat/chat.brm", Assert.Single(f.web.sent).Url);
        var r = Assert.Single(f.recorder.Of("RGetChatPublic"));
        Assert.Equal("{\"chat\":[]}", r.post_data);
        Assert.Equal(0, r.error_code);
    }

    /// <summary>
    /// Unlike a 404, a network failure is not turned into the default text: the file read reports
    /// 500 as a call does.
    /// </summary>
    [Fact]
    public void A_file_read_without_network_fails_with_500()
    {
        var f = new BridgeFixture();
        f.web.Answer = s => e => e.Fail("Cannot resolve destination host");
        f.bridge.GetChat(-1, 0, "");
        f.Step();
        Assert.Equal(500, Assert.Single(f.recorder.Of("RErrorHandler")).error_code);
    }

    /// <summary>
    /// The player id is checked before the token: with both missing the code is 503, and 504
    /// appears only once an id is set. The call returns 0 and the error carries "ParseToken"
    /// instead of the request's uri.
    /// </summary>
    [Theory]
    [InlineData(0, "", 503, "API Player ID is empty.")]
    [InlineData(42, "", 504, "API Token is empty.")]
    public void A_signed_request_without_session_sends_nothing(int id, string token, int code, string text)
    {
        var f = new BridgeFixture();
        f.bridge.SetPlayerId(id);
        f.bridge.SetToken(token);
        Assert.Equal(0, f.bridge.GetHome(0, ""));
        f.Step();
        Assert.Empty(f.web.sent);
        var error = Assert.Single(f.recorder.Of("RErrorHandler"));
        Assert.Equal((code, text, "ParseToken", 0), (error.error_code, error.error_msg[0], error.uri, error.seed));
    }

    [Fact]
    public void Calls_that_need_a_one_time_password_report_502_without_one()
    {
        var f = new BridgeFixture();
        // Signing in first gets the calls past the id and token checks, so that 502 is the code
        // that appears.
        f.SignIn();
        Assert.Equal(0, f.bridge.UserLogin(ApiBridge.LoginType.Guest, "", "", "", "", ""));
        Assert.Equal(0, f.bridge.EndPoker(1, [], 0, "", ""));
        Assert.Equal(0, f.bridge.BuyShop(5, ApiBridge.PaymentType.None, "", 0, "", ""));
        f.Step();
        Assert.Empty(f.web.sent);
        Assert.All(f.recorder.Of("RErrorHandler"), e => Assert.Equal((502, "API OTP is empty."), (e.error_code, e.error_msg[0])));
        // `Assert.All` also passes on an empty list, so the count is needed to show that each of
        // the three calls reported its error.
        Assert.Equal(3, f.recorder.Of("RErrorHandler").Count());
    }

    [Fact]
    public void A_clock_set_back_does_not_replay_a_stored_answer()
    {
        var f = new BridgeFixture();
        f.SignIn();
        // The stored time lies far ahead of the clock, as after the clock is set back. An age
        // reckoned from it would be negative and could pass for recent, so the call must go out
        // and its answer must replace the stored one.
        PlayerPrefs.SetInt("gethome.php_time", int.MaxValue);
        PlayerPrefs.SetString("gethome.php_value", System.Text.Encoding.UTF8.GetString(FakeBackendWeb.Envelope.Clear("{\"stale\":1}")));
        f.web.Answer = s => e => e.Answer(200, FakeBackendWeb.Envelope.Clear("{\"fresh\":1}"));
        f.bridge.GetHome(0, "");
        f.Step();
        Assert.Single(f.web.sent);
        Assert.Equal("{\"fresh\":1}", Assert.Single(f.recorder.Of("RGetHome")).post_data);
        Assert.Contains("fresh", PlayerPrefs.GetString("gethome.php_value"));
    }

    /// <summary>
    /// The second call is answered first and must be delivered first. Answers are not held back to
    /// restore the order of sending, so receivers cannot rely on it.
    /// </summary>
    [Fact]
    public void Answers_arrive_in_the_order_the_exchanges_end()
    {
        var f = new BridgeFixture();
        f.SignIn();
        var pending = new List<BackendExchange>();
        f.web.Answer = s => e => pending.Add(e);
        f.bridge.GetHome(0, "");
        f.bridge.GetHome(0, "");
        f.Step();
        pending[1].Answer(200, FakeBackendWeb.Envelope.Clear("{\"n\":2}"));
        f.Step();
        pending[0].Answer(200, FakeBackendWeb.Envelope.Clear("{\"n\":1}"));
        f.Step();
        Assert.Equal(["{\"n\":2}", "{\"n\":1}"], f.recorder.Of("RGetHome").Select(r => r.post_data));
    }

    /// <summary>
    /// After a timeout or a broken send the server may already have handled the call, so it is
    /// repeated. A host that could not be resolved or connected to never received it, and an
    /// aborted request is not repeated either.
    /// </summary>
    [Theory]
    [InlineData("Request timeout", true)]
    [InlineData("An error occurred while sending the request.", true)]
    [InlineData("Cannot connect to destination host", false)]
    [InlineData("Cannot resolve destination host", false)]
    [InlineData("Request aborted", false)]
    public void A_call_whose_answer_may_be_lost_is_sent_again_once_with_the_same_salt_and_payload(string failure, bool sentAgain)
    {
        var f = new BridgeFixture();
        f.SignIn();
        // The current request is already in `sent` when this runs, so a count of 1 means the first
        // attempt; the repeat sees 2 and gets a good answer.
        f.web.Answer = s => f.web.sent.Count == 1 ? e => e.Fail(failure) : e => e.Answer(200, FakeBackendWeb.Envelope.Clear("{\"n\":1}"));
        f.bridge.GetHome(0, "");
        f.Step();

        Assert.Equal(sentAgain ? 2 : 1, f.web.sent.Count);
        if (sentAgain)
        {
            // Comparing the whole form covers salt, time and encrypted data, so the repeat is the
            // same message and not a newly built one.
            Assert.Equal(f.web.sent[0].Form, f.web.sent[1].Form);
            Assert.Equal("{\"n\":1}", Assert.Single(f.recorder.Of("RGetHome")).post_data);
            Assert.Empty(f.recorder.Of("RErrorHandler"));
        }
        else
        {
            Assert.Empty(f.recorder.Of("RGetHome"));
            Assert.Single(f.recorder.Of("RErrorHandler"));
        }
    }

    [Fact]
    public void A_call_that_times_out_twice_reports_the_failure_once()
    {
        var f = new BridgeFixture();
        f.SignIn();
        f.web.Answer = s => e => e.Fail("Request timeout");
        f.bridge.GetHome(0, "");
        // The extra steps leave room for a third attempt to show itself; the count must stay at 2,
        // with a single error for both failures.
        f.Step(6);
        Assert.Equal(2, f.web.sent.Count);
        Assert.Equal(500, Assert.Single(f.recorder.Of("RErrorHandler")).error_code);
    }
}

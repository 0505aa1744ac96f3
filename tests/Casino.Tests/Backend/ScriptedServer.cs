using System.Text.Json;
using Casino.Backend;
using Casino.Protocol.Backend;

namespace Casino.Tests.Backend;

/// <summary>
/// A stand-in backend for routing tests: each uri answers with a payload the test scripts (encrypted
/// under a fresh salt, as the server does), files answer 404 and other calls an empty record unless scripted, and every call is kept.
/// </summary>
public sealed class ScriptedServer
{
    public readonly FakeBackendWeb web = new();
    readonly Dictionary<string, Func<JsonElement, string>> calls = new();
    readonly Dictionary<string, Func<JsonElement, (int Code, string Text)>> errors = new();

    public ScriptedServer()
    {
        web.Answer = Answer;
        Reply("getversion.php", "{\"version\":{\"new_ver\":\"1.0.0\",\"old_ver\":\"1.0.0\"},\"scenes\":[],\"items\":[]}");
        Reply("getotp.php", _ => "{\"otp\":{\"otp_key\":\"otp" + (++otps) + "SaltSaltSaltSaltSaltSaltSalt\",\"num_of_try\":1,\"expired_at\":\"\"}}");
    }

    int otps;

    /// <summary>File reads of these paths stay pending in <see cref="held"/> until the test answers them.</summary>
    public readonly HashSet<string> hold = new();

    public readonly List<(string Uri, BackendExchange Exchange)> held = new();

    /// <summary>The uris of the calls and files asked for, in order.</summary>
    public IEnumerable<string> Asked => web.sent.Select(s => s.Uri);

    public void Reply(string uri, string payload) => calls[uri] = _ => payload;

    public void Reply(string uri, Func<JsonElement, string> payload) => calls[uri] = payload;

    public void Fail(string uri, int code, string text) => errors[uri] = _ => (code, text);

    /// <summary>Answers <paramref name="uri"/> again as scripted with <see cref="Reply(string, string)"/> after a <see cref="Fail"/>.</summary>
    public void Recover(string uri) => errors.Remove(uri);

    public JsonElement LastRecord(string uri) => JsonDocument.Parse(web.sent.Last(s => s.Uri == uri).Json()).RootElement;

    Action<BackendExchange>? Answer(FakeBackendWeb.Sent s)
    {
        var uri = s.Uri;
        if (s.Method == "GET" && hold.Contains(uri)) return e => held.Add((uri, e));
        if (s.Method == "GET")
            return calls.TryGetValue(uri, out var file) ? e => e.Answer(200, System.Text.Encoding.UTF8.GetBytes(file(default))) : e => e.Answer(404, []);
        var record = JsonDocument.Parse(s.Json()).RootElement;
        if (errors.TryGetValue(uri, out var error))
        {
            var (code, text) = error(record);
            return e => e.Answer(200, FakeBackendWeb.Envelope.Error(code, text, text));
        }
        // What a test does not script answers with an empty record, which the game only reads.
        var payload = calls.TryGetValue(uri, out var reply) ? reply(record) : "{}";
        return e => e.Answer(200, FakeBackendWeb.Envelope.Encrypted(payload, BackendWire.NewSalt()));
    }

    /// <summary>A home record; the named members override the defaults.</summary>
    public static string Home(int costume = 7, string giftMe = "[]", string requestMe = "[]", string coin = "1500", bool canClaimDaily = false) =>
        "{\"player\":{\"player_id\":42,\"coin\":\"" + coin + "\",\"coupon\":\"12\",\"display_name\":\"Tamu 42\",\"costume_equiped\":" + costume
        + ",\"player_tag\":\"102A\",\"friend_gift_me\":" + giftMe + ",\"friend_request_me\":" + requestMe
        + ",\"can_claim_daily\":" + (canClaimDaily ? "true" : "false") + ",\"money_slot_next_in\":90}}";
}

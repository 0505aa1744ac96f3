using Casino.Backend;
using Casino.Protocol.Backend;

namespace Casino.Tests.Backend;

/// <summary>
/// Answers the request client's exchanges from a table the test fills: each exchange is recorded and
/// answered at once with what <see cref="Answer"/> returns.
/// </summary>
public sealed class FakeBackendWeb : IBackendWeb
{
    public sealed record Sent(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Form)
    {
        /// <summary>The extra request headers (a private file's session).</summary>
        public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

        public string Field(string name) => Form.FirstOrDefault(f => f.Key == name).Value ?? "";

        /// <summary>The uri after the API or file path.</summary>
        public string Uri => Url[(Url.IndexOf("/api/", StringComparison.Ordinal) + 5)..].Split('/', 2)[1];

        /// <summary>The request record in clear.</summary>
        public string Json(string phrase = BackendWire.DefaultPassPhrase) =>
            Field(BackendWire.PostId).Length > 0 ? BackendWire.Decrypt(Field(BackendWire.PostData), Field(BackendWire.PostId), phrase) : Field(BackendWire.PostData);
    }

    public readonly List<Sent> sent = new();

    /// <summary>Decides each answer; null leaves the exchange pending.</summary>
    public Func<Sent, Action<BackendExchange>?> Answer = _ => e => e.Answer(200, Envelope.Clear("{}"));

    public BackendExchange Post(string url, IReadOnlyList<KeyValuePair<string, string>> form, int timeoutSeconds) =>
        Record(new Sent("POST", url, form.ToList()));

    public BackendExchange Get(string url, int timeoutSeconds) => Record(new Sent("GET", url, []));

    public BackendExchange Get(string url, int timeoutSeconds, IReadOnlyList<KeyValuePair<string, string>> headers) =>
        Record(new Sent("GET", url, []) { Headers = headers.ToList() });

    BackendExchange Record(Sent s)
    {
        sent.Add(s);
        var exchange = new BackendExchange();
        Answer(s)?.Invoke(exchange);
        return exchange;
    }

    /// <summary>Answer envelopes as a server writes them.</summary>
    public static class Envelope
    {
        public static byte[] Clear(string payload, long answered = 100, long received = 98) =>
            Bytes(new { error_code = 0, error_msg = new[] { "", "" }, post_id = "", post_data = payload, post_time = answered.ToString(), request_time = received.ToString() });

        public static byte[] Encrypted(string payload, string salt = "SaltSaltSaltSaltSaltSaltSaltSalt") =>
            Bytes(new { error_code = 0, error_msg = new[] { "", "" }, post_id = salt, post_data = BackendWire.Encrypt(payload, salt, BackendWire.DefaultPassPhrase), post_time = "5", request_time = "5" });

        public static byte[] Error(int code, string text0, string text1) =>
            Bytes(new { error_code = code, error_msg = new[] { text0, text1 }, post_id = "", post_data = "", post_time = "1", request_time = "1" });

        static byte[] Bytes(object o) => System.Text.Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(o));
    }
}

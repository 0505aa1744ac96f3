/*
 * Talks to the server as a game client would, with an independent implementation of the
 * encryption, so that a mistake in the shared cipher cannot hide itself. CallAsync serialises and
 * encrypts a record under a salt, and PostFormAsync sends the form, checks the envelope and
 * decrypts the answer into a WireAnswer. GuestLoginAsync chains two such calls, because the login
 * is encrypted under the key that the first one hands out.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Casino.Tests.Server;

/// <summary>
/// A minimal client of the backend's wire format written from the transport's description alone
/// (its own cipher, not the shared one): POST a form of "post_id", "post_time", "post_data" to
/// "/api/v1.0/&lt;uri&gt;", read the envelope, decrypt "post_data" under the answer's "post_id".
/// </summary>
internal sealed class WireClient(HttpClient http, string passPhrase = "5C1F5B0F444B6EC0FC539CC5F0C682D0")
{
    private const string Alphabet = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    public HttpClient Http => http;

    public static string NewSalt() => RandomNumberGenerator.GetString(Alphabet, 32);

    public static string Encrypt(string plain, string salt, string phrase)
    {
        var (key, iv) = KeyAndIv(phrase, salt);
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(new UTF8Encoding(false).GetBytes(plain), iv, PaddingMode.PKCS7));
    }

    public static string Decrypt(string base64, string salt, string phrase)
    {
        var (key, iv) = KeyAndIv(phrase, salt);
        using var aes = Aes.Create();
        aes.Key = key;
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), iv, PaddingMode.PKCS7));
    }

    /// <summary>
    /// MD5 gives 16 bytes, written as 32 lowercase hex characters. The ASCII bytes of the phrase's
    /// hex form the 32-byte key, which selects AES-256. The IV takes characters 0, 2, 4 up to 30 of
    /// the salt's hex, which makes 16 bytes.
    /// </summary>
    private static (byte[] Key, byte[] Iv) KeyAndIv(string phrase, string salt)
    {
        static string Hex(byte[] bytes) => string.Concat(bytes.Select(b => b.ToString("x2")));
        var key = Encoding.ASCII.GetBytes(Hex(MD5.HashData(Encoding.UTF8.GetBytes(phrase))));
        var saltHex = Hex(MD5.HashData(Encoding.UTF8.GetBytes(salt)));
        var iv = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Range(0, 16).Select(i => saltHex[i * 2])));
        return (key, iv);
    }

    /// <summary>One encrypted call; the payload record as a JSON object.</summary>
    public async Task<WireAnswer> CallAsync(string uri, object record, string? salt = null)
    {
        // A string is sent as it stands, so a test can post text that no record would serialise
        // to.
        var json = record as string ?? JsonSerializer.Serialize(record);
        salt ??= NewSalt();
        var form = new List<KeyValuePair<string, string>>
        {
            new("post_id", salt),
            new("post_time", DateTime.Now.ToString("yyMMdd-HHmmss")),
            new("post_data", Encrypt(json, salt, passPhrase)),
        };
        return await PostFormAsync(uri, form);
    }

    public async Task<WireAnswer> PostFormAsync(string uri, IEnumerable<KeyValuePair<string, string>> fields)
    {
        using var response = await http.PostAsync("api/v1.0/" + uri, new FormUrlEncodedContent(fields));
        var body = await response.Content.ReadAsStringAsync();
        // Application errors arrive with status 200 and are told apart by error_code, so another
        // status fails the test at once.
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        var envelope = JsonNode.Parse(body)!.AsObject();
        var code = envelope["error_code"]?.GetValue<int>() ?? 0;
        var postId = envelope["post_id"]?.GetValue<string>() ?? "";
        var postData = envelope["post_data"]?.GetValue<string>() ?? "";
        // The answer is decrypted under its own post_id, not the request's salt. With an error
        // code or an empty post_id the data is taken as plain text.
        var payload = code > 0 || postId.Length == 0 ? postData : Decrypt(postData, postId, passPhrase);
        // An error leaves Payload null; a code of 0 needs a JSON payload, or parsing throws.
        return new WireAnswer(code, envelope, code > 0 ? null : JsonNode.Parse(payload)?.AsObject(), body);
    }

    public Task<WireAnswer> GetOtpAsync(string deviceId) =>
        CallAsync("getotp.php", new { device_id = deviceId, device_type = 11, otp_type = 0 });

    public async Task<WireAnswer> GuestLoginAsync(string deviceId)
    {
        var otp = await GetOtpAsync(deviceId);
        Assert.Equal(0, otp.Code);
        // The otp_key serves as the salt of the login call, so the OTP must be fetched first and
        // for the same device.
        return await CallAsync("userlogin.php", LoginRecord(deviceId, 1, "", "", "", ""), otp.Payload!["otp"]!["otp_key"]!.GetValue<string>());
    }

    /// <summary>
    /// The property names are the wire names and must not be restyled.
    /// </summary>
    public static object LoginRecord(string deviceId, int type, string id, string email, string name, string picture, string accessToken = "") => new
    {
        device_id = deviceId,
        device_type = 11,
        device_detail = "(Linux) test (box)",
        apk_ver = "1.0.0",
        login_type = type,
        login_id = id,
        login_email = email,
        login_name = name,
        login_picture = picture,
        access_token = accessToken,
    };
}

internal sealed record WireAnswer(int Code, JsonObject Envelope, JsonObject? Payload, string Body)
{
    /// <summary>
    /// Takes the first entry of the error_msg array, or "" when there is none.
    /// </summary>
    public string Text => Envelope["error_msg"]?[0]?.GetValue<string>() ?? "";

    /// <summary>
    /// Only for successful answers, as Payload is null after an error.
    /// </summary>
    public JsonObject Player => Payload!["player"]!.AsObject();
}

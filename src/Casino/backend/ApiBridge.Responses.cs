using System.Globalization;
using System.Text.Json;
using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.Backend;

// Reading answers and delivering them, or the error, by method name.
public sealed partial class ApiBridge
{
    /// <summary>Name of the method every failure is delivered to.</summary>
    public const string ErrorHandlerName = ApiManager.AnswerNames.RErrorHandler;

    /// <summary>Raised for an answer that is no envelope or does not decrypt (no answer method is called for it).</summary>
    public event Action<API>? answerUnreadable;

    /// <summary>Parses the answer and, when that succeeds, calls the request's answer method.</summary>
    public void GoodResponse(API api)
    {
        var errorsBefore = api.errorCode;
        var result = ParseResponse(api);
        if (result == null)
        {
            // An answer that could not be read reaches no method; the one who must not wait for ever hears it here.
            if (api.errorCode == errorsBefore) answerUnreadable?.Invoke(api);
            return;
        }
        result.uri = api.uri;
        result.seed = api.seed;
        result.post_id = api.jsonReturn;
        Deliver(api.rFuncName, result);
    }

    /// <summary>The result record of the answer, or null when it fails (already logged or sent to the error path).</summary>
    public ResponseParam? ParseResponse(API api)
    {
        var result = new ResponseParam();
        if (api.isDigested == -1)
        {
            result.post_data = api.jsonReturn;
            return result;
        }

        Envelope envelope;
        try
        {
            envelope = Envelope.Read(api.jsonReturn);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Logger.E($"Answer of {api.uri} (Seed #{api.seed}) is not an envelope: {e.Message}");
            return null;
        }

        if (envelope.errorCode > 0)
        {
            api.errorCode = envelope.errorCode;
            api.errorMsg = envelope.errorMsg;
            ParseError(api);
            return null;
        }

        if (!long.TryParse(envelope.postTime, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var answered) ||
            !long.TryParse(envelope.requestTime, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var received))
        {
            Logger.E($"Answer of {api.uri} (Seed #{api.seed}) has no whole-number times");
            return null;
        }

        result.error_code = envelope.errorCode;
        result.error_msg = envelope.errorMsg;
        result.post_time = (answered - received).ToString(CultureInfo.InvariantCulture) + " sec(s)";
        result.request_time = envelope.requestTime;
        try
        {
            result.post_data = PostData(envelope.postId, envelope.postData);
            // Under a wrong salt only the first block garbles and the padding still holds: a payload
            // that is not JSON did not decrypt.
            if (envelope.postId.Length > 0) JsonDocument.Parse(result.post_data).Dispose();
        }
        catch (JsonException)
        {
            Logger.E($"Answer of {api.uri} (Seed #{api.seed}) does not decrypt to JSON");
            return null;
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            Logger.E($"Answer of {api.uri} (Seed #{api.seed}) does not decrypt: {e.GetType().Name}");
            return null;
        }
        return result;
    }

    /// <summary>Fills the texts of the client's own codes and delivers the failure to "RErrorHandler".</summary>
    public void ParseError(API api)
    {
        switch (api.errorCode)
        {
            case 502:
                api.errorMsg = ["API OTP is empty.", "API OTP kosong."];
                break;
            case 503:
                api.errorMsg = ["API Player ID is empty.", "API Player ID kosong."];
                break;
            case 504:
                api.errorMsg = ["API Token is empty.", "API Token kosong."];
                break;
        }
        var result = new ResponseParam
        {
            error_code = api.errorCode,
            error_msg = Pair(api.errorMsg),
            uri = api.uri,
            seed = api.seed,
        };
        Deliver(ErrorHandlerName, result);
    }

    /// <summary>The session check before every signed call; false (and 503 or 504 reported) without a session.</summary>
    public bool ParseToken(int playerId, string token, string uri)
    {
        if (playerId > 0) apiPlayerId = playerId;
        if (!string.IsNullOrEmpty(token)) apiToken = token;
        if (apiPlayerId > 0 && apiToken.Length > 0) return true;
        ParseError(new API { uri = uri, seed = 0, errorCode = apiPlayerId == 0 ? 503 : 504 });
        return false;
    }

    /// <summary>The payload in clear: decrypted under <paramref name="post_id"/> when that is set.</summary>
    /// <exception cref="FormatException">Not Base64.</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">Does not decrypt.</exception>
    public string PostData(string post_id, string post_data) =>
        string.IsNullOrEmpty(post_id) ? post_data : Digest.Read(post_data, post_id, settings.PassPhrase);

    /// <summary>The address of the web redeem page for this session; salt and payload empty without one.</summary>
    public string GetRedeemLink(int playerId, string token)
    {
        var salt = "";
        var payload = "";
        if (ParseToken(playerId, token, "ParseToken"))
        {
            salt = Util.RandomChar(BackendWire.SaltLength, BackendWire.SaltAlphabet);
            var json = JsonUtility.ToJson(new GetStoreParam { player_id = apiPlayerId, token = apiToken, is_live = 1 });
            payload = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(Digest.Write(json, salt, settings.PassPhrase)));
        }
        return settings.BaseUrl.TrimEnd('/') + "/redeem/index.php?postid=" + salt + "&postdata=" + Uri.EscapeDataString(payload);
    }

    void Deliver(string method, ResponseParam result)
    {
        if (gameObject.SendMessage(method, result) == 0)
            Logger.E($"SendMessage {method} has no receiver on {name}");
    }

    static string[] Pair(string[]? texts) =>
        [texts is { Length: > 0 } ? texts[0] ?? "" : "", texts is { Length: > 1 } ? texts[1] ?? "" : ""];
}

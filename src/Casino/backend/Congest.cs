using System.Collections;
using System.Globalization;
using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.Backend;

/// <summary>The transport routines: one call or one file read each, answered through the request client.</summary>
public static class Congest
{
    /// <summary>The epoch of the answer cache's times.</summary>
    public static readonly DateTime CacheEpoch = new(2019, 11, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Carries out one call.</summary>
    public static IEnumerator SendPOST(ApiBridge apiBridge, ApiBridge.API api)
    {
        var settings = apiBridge.settings;
        var now = SecondsSinceEpoch();
        var stored = PlayerPrefs.GetInt(api.uri + "_time", 0);
        var cached = PlayerPrefs.GetString(api.uri + "_value", "");
        // Only a call that asks for it may reuse a stored answer; a clock set back must not replay one.
        var age = (long)now - stored;
        if (api.cacheTime > 0 && age >= 0 && age < api.cacheTime && cached.Length > 0)
        {
            PlayerPrefs.SetInt(api.uri + "_time", now);
            api.jsonReturn = cached;
            apiBridge.GoodResponse(api);
            yield break;
        }

        // Built once: a retry sends the very same salt and payload, so the server answers it as the same call.
        var form = BuildForm(api, settings.PassPhrase);
        BackendExchange exchange;
        for (var attempt = 0; ; attempt++)
        {
            exchange = apiBridge.Web.Post(settings.ApiUrl + api.uri, form, settings.TimeoutSeconds);
            yield return exchange;
            if (!exchange.isNetworkError || attempt >= RetriesOfALostAnswer || !AnswerMayBeLost(exchange.error)) break;
            Logger.D($"No answer to {api.uri} ({exchange.error}): sending it again as the same call");
        }

        if (exchange.isNetworkError || exchange.isHttpError)
        {
            api.errorMsg = TranslateError(exchange.error);
            api.errorCode = exchange.isNetworkError ? 500 : 501;
            apiBridge.ParseError(api);
            yield break;
        }

        PlayerPrefs.SetInt(api.uri + "_time", SecondsSinceEpoch());
        PlayerPrefs.SetString(api.uri + "_value", exchange.text);
        api.jsonReturn = exchange.text;
        apiBridge.GoodResponse(api);
    }

    /// <summary>How often a call whose answer may have been lost (a time-out, a connection cut mid-exchange) is sent again.</summary>
    public const int RetriesOfALostAnswer = 1;

    /// <summary>
    /// True when the call may have reached the server though no answer came back: not when no connection was
    /// made at all (nothing reached it) or when the game itself stopped the exchange.
    /// </summary>
    public static bool AnswerMayBeLost(string error) =>
        error is not ("Cannot resolve destination host" or "Cannot connect to destination host" or "Request aborted");

    /// <summary>Carries out one file read; an HTTP error status delivers <paramref name="defaultNotFound"/> as a success.</summary>
    public static IEnumerator ReadTempFile(ApiBridge apiBridge, ApiBridge.API api, string defaultNotFound,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null)
    {
        var settings = apiBridge.settings;
        var exchange = headers is { Count: > 0 }
            ? apiBridge.Web.Get(settings.TempUrl + api.uri, settings.TimeoutSeconds, headers)
            : apiBridge.Web.Get(settings.TempUrl + api.uri, settings.TimeoutSeconds);
        yield return exchange;
        if (exchange.isNetworkError)
        {
            api.errorMsg = TranslateError(exchange.error);
            api.errorCode = 500;
            apiBridge.ParseError(api);
            yield break;
        }
        api.jsonReturn = exchange.isHttpError ? defaultNotFound : exchange.text;
        apiBridge.GoodResponse(api);
    }

    /// <summary>The form of a call, in wire order; the salt is chosen and the payload encrypted here.</summary>
    public static List<KeyValuePair<string, string>> BuildForm(ApiBridge.API api, string passPhrase)
    {
        var form = new List<KeyValuePair<string, string>>();
        if (string.IsNullOrEmpty(api.jsonData)) return form;
        if (api.isDigested == 1)
        {
            var salt = (api.otp.Length > 0 ? api.otp : Util.RandomChar(BackendWire.SaltLength, BackendWire.SaltAlphabet)).Trim();
            form.Add(new(BackendWire.PostId, salt));
            form.Add(new(BackendWire.PostTime, Engine.Time.now.ToString(BackendWire.DeviceTimeFormat, CultureInfo.InvariantCulture)));
            api.jsonData = Digest.Write(api.jsonData, salt, passPhrase);
        }
        form.Add(new(BackendWire.PostData, api.jsonData.Trim()));
        return form;
    }

    /// <summary>
    /// The two error texts of a failed exchange: the engine's own text for the log and, for the player, an
    /// Indonesian one (an HTTP status or a socket error means nothing to a player).
    /// </summary>
    public static string[] TranslateError(string engineError) =>
        engineError == "Cannot resolve destination host"
            ? ["_No Internet Connection", NoInternetText]
            : [engineError, engineError.StartsWith("HTTP/", StringComparison.Ordinal) ? ServerFailedText : UnreachableText];

    /// <summary>Shown when there is no network at all.</summary>
    public const string NoInternetText = "Tidak ada koneksi Internet";

    /// <summary>
    /// The table id of a failed exchange's text for the player, found by its Indonesian text; null for any
    /// other pair (the server's refusals carry both languages themselves).
    /// </summary>
    public static string? TransportTextId(string indonesian) => indonesian switch
    {
        NoInternetText => "ID_Net_NoInternet",
        UnreachableText => "ID_Net_Unreachable",
        ServerFailedText => "ID_Net_ServerFailed",
        _ => null,
    };

    /// <summary>Shown when the server could not be reached.</summary>
    public const string UnreachableText = "Tidak dapat terhubung ke server";

    /// <summary>Shown when the server answered with an HTTP error status.</summary>
    public const string ServerFailedText = "Server sedang bermasalah, coba lagi nanti";

    /// <summary>Whole seconds since the cache epoch on the game's clock.</summary>
    public static int SecondsSinceEpoch() => (int)Math.Floor((Engine.Time.utcNow - CacheEpoch).TotalSeconds);
}

using Casino.Platform;
using Casino.Protocol.Backend;

namespace Casino.Backend;

// How a request method hands its record to the transport.
public sealed partial class ApiBridge
{
    /// <summary>Starts an encrypted call of <paramref name="record"/>; returns the request's seed.</summary>
    int Call(string uri, string rFuncName, object record, string otp = "")
    {
        var api = new API
        {
            seed = Util.NewSeed(),
            uri = uri,
            rFuncName = rFuncName,
            jsonData = JsonUtility.ToJson(record),
            isDigested = 1,
            otp = otp,
            cacheTime = 0,
        };
        StartCoroutine(Congest.SendPOST(this, api));
        return api.seed;
    }

    /// <summary>Starts a read of a published file; returns the request's seed.</summary>
    public int ReadFile(string uri, string rFuncName, string defaultNotFound)
    {
        var api = new API { seed = Util.NewSeed(), uri = uri, rFuncName = rFuncName, isDigested = -1 };
        // A private chat is served only to its two players: the read carries this client's session.
        var headers = IsPrivateFile(uri) && apiPlayerId > 0 && apiToken.Length > 0
            ? new[] { new KeyValuePair<string, string>(SessionHeader.Name, SessionHeader.Write(apiPlayerId, apiToken, settings.PassPhrase)) }
            : null;
        StartCoroutine(Congest.ReadTempFile(this, api, defaultNotFound, headers));
        return api.seed;
    }

    /// <summary>True for a file of a private chat folder ("chat/k/a/b/…").</summary>
    public static bool IsPrivateFile(string uri) => uri.StartsWith("chat/", StringComparison.Ordinal) && uri.Count(c => c == '/') > 1;

    /// <summary>Reports 502 (no one-time password known) for <paramref name="uri"/>; nothing is sent.</summary>
    int NoOtp(string uri)
    {
        ParseError(new API { seed = Util.NewSeed(), uri = uri, errorCode = 502 });
        return 0;
    }

    T Signed<T>(T record) where T : TokenParam
    {
        record.player_id = apiPlayerId;
        record.token = apiToken;
        return record;
    }

    static T WithDevice<T>(T record) where T : DeviceParam
    {
        record.device_id = SystemInfo.deviceUniqueIdentifier;
        record.device_type = (int)Application.platform;
        record.device_detail = "(" + SystemInfo.operatingSystem + ") " + SystemInfo.deviceModel + " (" + SystemInfo.deviceName + ")";
        record.apk_ver = Application.version ?? "";
        return record;
    }
}

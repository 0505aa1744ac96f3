using System.Text.Json;
using Casino.Protocol.Backend;
using Casino.Server.Accounts;
using Microsoft.Extensions.Options;

namespace Casino.Server.Api;

/// <summary>
/// Carries out one call: reads the form, decrypts "post_data" under "post_id", reads the payload as
/// the endpoint's record, checks the session, runs the handler and encrypts its answer. Every refusal
/// is an error envelope, changes nothing and is logged (each kind once per interval, with a count), without
/// payloads, tokens or the pass phrase.
/// </summary>
public sealed class BackendDispatcher(
    BackendEndpoints endpoints,
    AccountStore accounts,
    Admin.PlayerFlags flags,
    Limits.CallLimits limits,
    CallRepeats repeats,
    IOptions<CasinoServerOptions> options,
    TimeProvider time,
    Logs.RepeatedWarnings warnings,
    ILogger<BackendDispatcher> log)
{
    /// <summary>How payloads are read: strict types, nulls refused where a value is required.</summary>
    internal static readonly JsonSerializerOptions RequestJson = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>How answers are written: the shared answer records are public fields in declaration order, as the game reads them.</summary>
    private static readonly JsonSerializerOptions AnswerJson = new() { IncludeFields = true };

    /// <summary>The JSON of an answer, as its envelope carries it.</summary>
    internal static string WriteAnswer(object answer) => JsonSerializer.Serialize(answer, answer.GetType(), AnswerJson);

    /// <summary>Answers one POST to the API path with an envelope (always HTTP 200 with JSON).</summary>
    public async Task<IResult> HandleAsync(string uri, HttpContext http)
    {
        var received = time.GetUtcNow();
        var ct = http.RequestAborted;
        string body;
        var errorCode = 0;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            var payload = await RunAsync(uri, http, received, ct);
            body = BackendEnvelope.Success(payload, options.Value.PassPhrase, received, time.GetUtcNow());
        }
        catch (BackendException refused)
        {
            errorCode = (int)refused.Code;
            // A caller chooses how often it is refused: each kind is logged once per interval, with a count.
            warnings.Warn(log, "refused " + (int)refused.Code, "Refused {Uri} from {Remote}: error {Code} ({Reason})",
                Printable(uri), http.Connection.RemoteIpAddress, (int)refused.Code, refused.Message);
            body = BackendEnvelope.Error((int)refused.Code, refused.Message, refused.TextId, received, time.GetUtcNow());
        }
        catch (Exception e) when (!ct.IsCancellationRequested)
        {
            errorCode = (int)BackendErrorCode.ServerError;
            log.LogError(e, "Call {Uri} from {Remote} failed", Printable(uri), http.Connection.RemoteIpAddress);
            body = BackendEnvelope.Error((int)BackendErrorCode.ServerError, "The server could not complete the request. Please try again.",
                "Server tidak dapat menyelesaikan permintaan. Silakan coba lagi.", received, time.GetUtcNow());
        }
        Admin.Metrics.CasinoMetrics.Call(Admin.Metrics.CasinoMetrics.EndpointLabel(uri, endpoints.Find(uri) is not null), errorCode,
            System.Diagnostics.Stopwatch.GetElapsedTime(started));
        return Results.Text(body, "application/json", System.Text.Encoding.UTF8);
    }

    private async Task<string> RunAsync(string uri, HttpContext http, DateTimeOffset received, CancellationToken ct)
    {
        var endpoint = endpoints.Find(uri);
        if (endpoint is null)
        {
            throw BackendEndpoints.GameUris.Contains(uri)
                ? BackendException.NotAvailable(uri)
                : new BackendException(BackendErrorCode.UnknownUri, "Unknown request.", "Permintaan tidak dikenal.");
        }

        if (!http.Request.HasFormContentType)
            throw MissingForm();
        IFormCollection form;
        try
        {
            form = await http.Request.ReadFormAsync(ct);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException)
        {
            throw MissingForm();
        }
        var postData = form[BackendWire.PostData].ToString().Trim();
        if (form.Count == 0 || postData.Length == 0)
            throw MissingForm();
        var salt = form[BackendWire.PostId].ToString().Trim();
        if (salt.Length == 0)
            throw new BackendException(BackendErrorCode.NotEncrypted, "The request must be encrypted.", "Permintaan harus dienkripsi.");
        if (!BackendWire.TryDecrypt(postData, salt, options.Value.PassPhrase, out var json))
            throw new BackendException(BackendErrorCode.UnreadablePayload, "The request could not be decrypted.", "Permintaan tidak dapat dibaca.");

        object request;
        try
        {
            request = JsonSerializer.Deserialize(json, endpoint.RequestType, RequestJson)
                ?? throw new JsonException("null record");
        }
        catch (JsonException)
        {
            throw new BackendException(BackendErrorCode.InvalidRecord, $"The request is not a valid {uri} record.",
                $"Data permintaan {uri} tidak valid.");
        }

        var remote = http.Connection.RemoteIpAddress;
        // Counted before the session lookup, so a flood of made-up sessions costs no database work.
        if (endpoint.NeedsSession) await limits.CountCallAsync(Limits.RateLimits.DeviceKey(request, ((Requests.TokenRequest)request).player_id), remote);
        else await limits.CountCallAsync(Limits.RateLimits.DeviceKey(request, 0), remote);

        var playerId = 0;
        if (endpoint.NeedsSession)
        {
            var session = (Requests.TokenRequest)request;
            if (!await accounts.IsSessionValidAsync(session.player_id, session.token, received.ToUnixTimeSeconds(), ct))
                throw BackendException.Session();
            await flags.CheckNotBannedAsync(session.player_id, ct);
            playerId = session.player_id;
        }

        if (playerId == 0 || CallRepeats.Reads.Contains(uri))
        {
            var call = new BackendCall(uri, salt, received, BaseUrl(http), playerId, ct, remote);
            var answer = await endpoint.Handle(call, request);
            return WriteAnswer(answer);
        }
        // A signed-in call counts once per salt. It runs to its end even when its caller goes away (a time-out):
        // the caller's retry of the same salt then gets this answer.
        var signed = new BackendCall(uri, salt, received, BaseUrl(http), playerId, CancellationToken.None, remote);
        return await repeats.RunAsync(playerId, salt, uri, received.ToUnixTimeSeconds(), async () =>
        {
            var answer = await endpoint.Handle(signed, request);
            return WriteAnswer(answer);
        });
    }

    private string BaseUrl(HttpContext http)
    {
        var configured = options.Value.PublicUrl.TrimEnd('/');
        return configured.Length > 0 ? configured : $"{http.Request.Scheme}://{http.Request.Host}";
    }

    private static BackendException MissingForm() =>
        new(BackendErrorCode.MissingForm, "The request carries no data.", "Permintaan tidak berisi data.");

    // A uri from the path goes into the log only as harmless text.
    private static string Printable(string uri) =>
        uri.Length <= 64 && uri.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-') ? uri : "(invalid uri)";
}

/*
 * Builds the text that BackendDispatcher sends back. Success encrypts the payload and Error
 * carries a code with two texts, and both pass through Write, so each envelope has the same
 * members in the same order. An error leaves "post_id" and "post_data" empty.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>Writes the answer envelope: "error_code", "error_msg", "post_id", "post_data", "post_time", "request_time".</summary>
public static class BackendEnvelope
{
    /// <summary>A success whose payload is encrypted under a fresh salt given as "post_id".</summary>
    public static string Success(string payloadJson, string passPhrase, DateTimeOffset requestTime, DateTimeOffset postTime)
    {
        // One salt serves both the encryption and "post_id"; the reader needs the same value to
        // decrypt.
        var salt = BackendWire.NewSalt();
        return Write(0, "", "", salt, BackendWire.Encrypt(payloadJson, salt, passPhrase), requestTime, postTime);
    }

    /// <summary>A failure with its code and two texts.</summary>
    public static string Error(int code, string text, string textId, DateTimeOffset requestTime, DateTimeOffset postTime) =>
        Write(code, text, textId, "", "", requestTime, postTime);

    private static string Write(int code, string text, string textId, string postId, string postData,
        DateTimeOffset requestTime, DateTimeOffset postTime)
    {
        // The size is only a starting capacity; the buffer grows when the texts need more.
        var buffer = new ArrayBufferWriter<byte>(256 + postData.Length);
        // Disposing the writer flushes it, so the buffer may be read only after this block.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber(BackendWire.ErrorCode, code);
            json.WriteStartArray(BackendWire.ErrorMsg);
            json.WriteStringValue(text);
            json.WriteStringValue(textId);
            json.WriteEndArray();
            json.WriteString(BackendWire.PostId, postId);
            json.WriteString(BackendWire.PostData, postData);
            // Both times are sent as decimal texts in whole Unix seconds, with the fraction
            // dropped.
            json.WriteString(BackendWire.PostTime, postTime.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
            json.WriteString(BackendWire.RequestTime, requestTime.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}

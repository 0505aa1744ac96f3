/*
 * Turns the body of a server answer into an object whose members are never null. Read checks that
 * the root is an object, then takes the error code, the pair of error texts and four plain texts;
 * Member supplies "" for an absent name and Text converts the value found. The payload in postData
 * is copied as it came, not decrypted.
 */
using System.Globalization;
using System.Text.Json;
using Casino.Protocol.Backend;

namespace Casino.Backend;

/// <summary>The answer envelope of a call as the server sends it.</summary>
public sealed class Envelope
{
    public int errorCode;
    public string[] errorMsg = ["", ""];
    public string postId = "";
    public string postData = "";
    public string postTime = "";
    public string requestTime = "";

    /// <summary>Reads an envelope; members may be absent, numbers may travel as texts.</summary>
    /// <exception cref="JsonException">Not a JSON object.</exception>
    /// <exception cref="FormatException">A member has a type an envelope cannot have.</exception>
    public static Envelope Read(string body)
    {
        using var doc = JsonDocument.Parse(body);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("The answer is not a JSON object.");
        var e = new Envelope();
        if (root.TryGetProperty(BackendWire.ErrorCode, out var code))
        {
            // A text such as "-3" gives -3, but a blank, a space or a decimal point makes the
            // parse throw; an absent member leaves 0.
            e.errorCode = code.ValueKind switch
            {
                JsonValueKind.Number => code.GetInt32(),
                JsonValueKind.String => int.Parse(code.GetString()!, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
                JsonValueKind.Null => 0,
                _ => throw new FormatException("error_code is not a number."),
            };
        }
        if (root.TryGetProperty(BackendWire.ErrorMsg, out var msg) && msg.ValueKind == JsonValueKind.Array)
        {
            // Always leaves two entries: ["a"] becomes "a" and "", and a third text is dropped.
            // Each element still passes through Text, so a nested object or array throws at
            // whatever position.
            var texts = msg.EnumerateArray().Select(Text).ToArray();
            e.errorMsg = [texts.Length > 0 ? texts[0] : "", texts.Length > 1 ? texts[1] : ""];
        }
        e.postId = Member(root, BackendWire.PostId);
        e.postData = Member(root, BackendWire.PostData);
        e.postTime = Member(root, BackendWire.PostTime);
        e.requestTime = Member(root, BackendWire.RequestTime);
        return e;
    }

    static string Member(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) ? Text(v) : "";

    /// <summary>
    /// Numbers keep the digits as sent, so 1.50 stays "1.50".
    /// </summary>
    static string Text(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString() ?? "",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.Null => "",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => throw new FormatException("An envelope member is not a text."),
    };
}

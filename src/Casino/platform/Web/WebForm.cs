using System.Net;
using System.Text;

namespace Casino.Platform;

/// <summary>Fields of a form posted as application/x-www-form-urlencoded, in the order added.</summary>
public sealed class WebForm
{
    readonly List<KeyValuePair<string, string>> fields = new();

    public const string ContentType = "application/x-www-form-urlencoded";

    /// <summary>Adds one field (a name may repeat).</summary>
    public WebForm AddField(string name, string value)
    {
        fields.Add(new(name, value ?? ""));
        return this;
    }

    /// <summary>Adds a whole number field.</summary>
    public WebForm AddField(string name, long value) => AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    /// <summary>The encoded body: name=value pairs joined by '&amp;', spaces as '+'.</summary>
    public byte[] Encode() => Encode(fields);

    internal static byte[] Encode(IEnumerable<KeyValuePair<string, string>> pairs) =>
        Encoding.UTF8.GetBytes(string.Join('&', pairs.Select(p => WebUtility.UrlEncode(p.Key) + "=" + WebUtility.UrlEncode(p.Value))));
}

/*
 * Reads loosely typed member properties by matching on the stored value's runtime type. A key
 * never written and a value of an unsupported type both give the caller's fallback, so a reader
 * cannot tell them apart.
 */
namespace Casino.Poker.Table;

/// <summary>Typed reads of member properties with the defaults of their value types.</summary>
public static class PokerMemberExtensions
{
    /// <summary>
    /// A stored int is widened, so the writer may publish either integer type.
    /// </summary>
    public static long GetLong(this IPokerMember member, string key, long fallback = 0) =>
        member.GetProperty(key) switch
        {
            long l => l,
            int i => i,
            _ => fallback,
        };

    /// <summary>
    /// A long is narrowed only when it fits: 3,000,000,000 gives the fallback, not a wrapped
    /// number.
    /// </summary>
    public static int GetInt(this IPokerMember member, string key, int fallback = 0) =>
        member.GetProperty(key) switch
        {
            int i => i,
            long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
            _ => fallback,
        };

    /// <summary>A number of any numeric type as a float (a win rate), or <paramref name="fallback"/>.</summary>
    public static float GetFloat(this IPokerMember member, string key, float fallback = 0) =>
        member.GetProperty(key) switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            long l => l,
            _ => fallback,
        };

    /// <summary>
    /// Numbers are not converted: a stored 1 gives the fallback.
    /// </summary>
    public static bool GetBool(this IPokerMember member, string key, bool fallback = false) =>
        member.GetProperty(key) is bool b ? b : fallback;

    public static string GetString(this IPokerMember member, string key, string fallback = "") =>
        member.GetProperty(key) as string ?? fallback;

    /// <summary>
    /// Each call is a publication of its own, and null removes the key; values that must arrive
    /// together belong in one SetProperties call.
    /// </summary>
    public static void SetProperty(this IPokerMember member, string key, object? value) =>
        member.SetProperties(new Dictionary<string, object?> { [key] = value });
}

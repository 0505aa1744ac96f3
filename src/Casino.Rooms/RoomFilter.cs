using System.Globalization;

namespace Casino.Rooms;

/// <summary>
/// A parsed SQL-like matchmaking filter over a room's lobby-listed properties: comparisons
/// (=, &lt;&gt;, &lt;, &lt;=, &gt;, &gt;=) between a key and a string or integer literal, joined by AND, OR, NOT
/// and parentheses. It is evaluated in memory; its text never reaches a database.
/// A key the room does not list, or a value of another kind than the literal, compares as unknown,
/// as in SQL, so that room does not match.
/// </summary>
public sealed class RoomFilter
{
    private readonly Node _root;

    private RoomFilter(Node root, string text)
    {
        _root = root;
        Text = text;
    }

    /// <summary>The filter text as given.</summary>
    public string Text { get; }

    /// <summary>Parses a filter.</summary>
    /// <exception cref="RoomFilterException">The text is not a well-formed filter; the message says where.</exception>
    public static RoomFilter Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new RoomFilter(new RoomFilterParser(text).ParseAll(), text);
    }

    /// <summary>True when the listed properties satisfy the filter.</summary>
    public bool Matches(IReadOnlyDictionary<string, object?> listed) => _root.Evaluate(listed) == true;

    internal enum CompareOp { Equal, NotEqual, Less, LessOrEqual, Greater, GreaterOrEqual }

    internal abstract class Node
    {
        public abstract bool? Evaluate(IReadOnlyDictionary<string, object?> listed);
    }

    internal sealed class And(Node left, Node right) : Node
    {
        public override bool? Evaluate(IReadOnlyDictionary<string, object?> listed)
        {
            var l = left.Evaluate(listed);
            if (l == false) return false;
            var r = right.Evaluate(listed);
            if (r == false) return false;
            return l == true && r == true ? true : null;
        }
    }

    internal sealed class Or(Node left, Node right) : Node
    {
        public override bool? Evaluate(IReadOnlyDictionary<string, object?> listed)
        {
            var l = left.Evaluate(listed);
            if (l == true) return true;
            var r = right.Evaluate(listed);
            if (r == true) return true;
            return l == false && r == false ? false : null;
        }
    }

    internal sealed class Not(Node inner) : Node
    {
        public override bool? Evaluate(IReadOnlyDictionary<string, object?> listed) => !inner.Evaluate(listed);
    }

    internal sealed class Compare(string key, CompareOp op, object literal) : Node
    {
        public override bool? Evaluate(IReadOnlyDictionary<string, object?> listed)
        {
            if (!listed.TryGetValue(key, out var value) || value is null) return null;
            int? order = (literal, value) switch
            {
                (string s, string v) => string.CompareOrdinal(v, s),
                (long n, int v) => ((long)v).CompareTo(n),
                (long n, long v) => v.CompareTo(n),
                (long n, float v) => ((double)v).CompareTo(n),
                (long n, double v) => v.CompareTo(n),
                _ => null,
            };
            if (order is not { } c) return null;
            return op switch
            {
                CompareOp.Equal => c == 0,
                CompareOp.NotEqual => c != 0,
                CompareOp.Less => c < 0,
                CompareOp.LessOrEqual => c <= 0,
                CompareOp.Greater => c > 0,
                _ => c >= 0,
            };
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{key} {op} {literal}");
    }
}

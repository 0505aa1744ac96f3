/*
 * Turns a filter text into the node tree that RoomFilter.Matches evaluates. RoomFilter.Parse makes
 * a parser for one text and calls ParseAll, which descends through ParseOr, ParseAnd, ParseNot and
 * ParsePrimary, so OR binds loosest and NOT tightest. The methods share the cursor _pos: it moves
 * forward as text is consumed and goes back only to point an error at the start of a bad token. A
 * failure throws RoomFilterException, so no partial tree is returned.
 */
using System.Globalization;

namespace Casino.Rooms;

/// <summary>Recursive-descent parser of <see cref="RoomFilter"/> texts.</summary>
internal sealed class RoomFilterParser
{
    /// <summary>
    /// Also bounds chains such as "a=1 OR a=1 OR ...": they do not count towards MaxDepth, yet each
    /// link puts the tree one level deeper on its left side, and evaluation recurses through it.
    /// </summary>
    private const int MaxLength = 2048;
    private const int MaxDepth = 32;

    private readonly string _text;
    private int _pos;
    private int _depth;

    public RoomFilterParser(string text)
    {
        if (text.Length > MaxLength) throw new RoomFilterException($"The filter is longer than {MaxLength} characters.");
        _text = text;
    }

    public RoomFilter.Node ParseAll()
    {
        // The end test needs the spaces gone first, so that a blank text is reported as empty and
        // not as a missing key.
        SkipSpace();
        if (_pos == _text.Length) throw Error("The filter is empty");
        var node = ParseOr();
        SkipSpace();
        // ParseOr stops at the first text it cannot use, so "a=1 b=2" would otherwise pass as
        // "a=1".
        if (_pos != _text.Length) throw Error("Unexpected text");
        return node;
    }

    /// <summary>
    /// Taking whole AND groups as operands gives the precedence: "a=1 OR b=2 AND c=3" becomes
    /// Or(a=1, And(b=2, c=3)).
    /// </summary>
    private RoomFilter.Node ParseOr()
    {
        var left = ParseAnd();
        while (TryKeyword("OR")) left = new RoomFilter.Or(left, ParseAnd());
        return left;
    }

    private RoomFilter.Node ParseAnd()
    {
        var left = ParseNot();
        while (TryKeyword("AND")) left = new RoomFilter.And(left, ParseNot());
        return left;
    }

    /// <summary>
    /// NOT covers only the next primary: "NOT a=1 AND b=2" becomes And(Not(a=1), b=2).
    /// </summary>
    private RoomFilter.Node ParseNot()
    {
        if (!TryKeyword("NOT")) return ParsePrimary();
        Enter();
        var inner = ParseNot();
        // Depth counts open levels, not the total, so siblings do not add up. It is not restored
        // when parsing throws, as that ends the parse.
        _depth--;
        return new RoomFilter.Not(inner);
    }

    private RoomFilter.Node ParsePrimary()
    {
        SkipSpace();
        if (Peek() == '(')
        {
            _pos++;
            Enter();
            var inner = ParseOr();
            _depth--;
            SkipSpace();
            if (Peek() != ')') throw Error("Expected ')'");
            _pos++;
            return inner;
        }
        var key = ReadIdentifier();
        var op = ReadOperator();
        var literal = ReadLiteral();
        return new RoomFilter.Compare(key, op, literal);
    }

    /// <summary>
    /// Called before each recursion by NOT or '('; 32 open levels pass and the 33rd throws.
    /// </summary>
    private void Enter()
    {
        if (++_depth > MaxDepth) throw Error("The filter nests too deeply");
    }

    private string ReadIdentifier()
    {
        SkipSpace();
        var start = _pos;
        while (_pos < _text.Length && (char.IsAsciiLetterOrDigit(_text[_pos]) || _text[_pos] == '_')) _pos++;
        if (start == _pos) throw Error("Expected a property key");
        var name = _text[start.._pos];
        // Going back to the start makes the message give the key's position, not the position
        // after it.
        if (char.IsAsciiDigit(name[0])) { _pos = start; throw Error("A property key cannot start with a digit"); }
        if (IsKeyword(name)) { _pos = start; throw Error($"Expected a property key, found {name.ToUpperInvariant()}"); }
        return name;
    }

    private RoomFilter.CompareOp ReadOperator()
    {
        SkipSpace();
        // The two-character operators come first; otherwise "<=" would be read as "<" and the
        // literal would fail at "=".
        string[] ops = ["<>", "<=", ">=", "=", "<", ">"];
        foreach (var op in ops)
        {
            if (string.CompareOrdinal(_text, _pos, op, 0, op.Length) != 0) continue;
            _pos += op.Length;
            return op switch
            {
                "=" => RoomFilter.CompareOp.Equal,
                "<>" => RoomFilter.CompareOp.NotEqual,
                "<" => RoomFilter.CompareOp.Less,
                "<=" => RoomFilter.CompareOp.LessOrEqual,
                ">" => RoomFilter.CompareOp.Greater,
                _ => RoomFilter.CompareOp.GreaterOrEqual,
            };
        }
        throw Error("Expected a comparison (=, <>, <, <=, >, >=)");
    }

    private object ReadLiteral()
    {
        SkipSpace();
        if (Peek() == '\'')
        {
            var start = _pos++;
            var sb = new System.Text.StringBuilder();
            while (true)
            {
                if (_pos >= _text.Length) { _pos = start; throw Error("Unterminated string"); }
                var c = _text[_pos++];
                if (c != '\'') { sb.Append(c); continue; }
                // A doubled quote stands for one quote: 'it''s' reads as it's. A single quote ends
                // the string.
                if (Peek() == '\'') { sb.Append('\''); _pos++; continue; }
                return sb.ToString();
            }
        }
        var numStart = _pos;
        if (Peek() == '-') _pos++;
        while (_pos < _text.Length && char.IsAsciiDigit(_text[_pos])) _pos++;
        var digits = _text[numStart.._pos];
        if (digits.Length == 0 || digits == "-") { _pos = numStart; throw Error("Expected a string or integer literal"); }
        // Refuses "1.5" and "12abc" as a whole instead of taking the digits and failing later on
        // the rest.
        if (_pos < _text.Length && (char.IsAsciiLetter(_text[_pos]) || _text[_pos] == '.' || _text[_pos] == '_'))
        {
            _pos = numStart;
            throw Error("Expected a string or integer literal");
        }
        if (!long.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            _pos = numStart;
            throw Error("The integer literal is out of range");
        }
        return n;
    }

    /// <summary>
    /// Consumes the word only when it stands alone: "ORDER" is not OR, because a key character
    /// follows. When it returns false, only spaces have been skipped, so the caller can try
    /// something else.
    /// </summary>
    private bool TryKeyword(string word)
    {
        SkipSpace();
        if (_pos + word.Length > _text.Length) return false;
        if (string.Compare(_text, _pos, word, 0, word.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        var end = _pos + word.Length;
        if (end < _text.Length && (char.IsAsciiLetterOrDigit(_text[end]) || _text[end] == '_')) return false;
        _pos = end;
        return true;
    }

    private static bool IsKeyword(string name) =>
        name.Equals("AND", StringComparison.OrdinalIgnoreCase) || name.Equals("OR", StringComparison.OrdinalIgnoreCase)
        || name.Equals("NOT", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The '\0' at the end equals none of the characters the callers test for, so they need no
    /// bounds check.
    /// </summary>
    private char Peek() => _pos < _text.Length ? _text[_pos] : '\0';

    private void SkipSpace()
    {
        while (_pos < _text.Length && char.IsWhiteSpace(_text[_pos])) _pos++;
    }

    /// <summary>
    /// Positions are shown counting from 1.
    /// </summary>
    private RoomFilterException Error(string what) =>
        new(_pos >= _text.Length
            ? $"{what} at the end of the filter \"{_text}\"."
            : $"{what} at position {_pos + 1} of the filter \"{_text}\".");
}

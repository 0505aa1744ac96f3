using System.Buffers.Binary;
using System.Text;

namespace Casino.Protocol.Rooms;

/// <summary>
/// The tagged binary encoding of property values and call arguments. Every value carries a
/// type tag, so an int32 arrives as an int32 and never as an int64 or a double.
/// </summary>
public static class RoomValueCodec
{
    /// <summary>How deep tables and value arrays may nest.</summary>
    public const int MaxDepth = 16;

    private static readonly UTF8Encoding Utf8 = new(false, true);

    /// <summary>Encodes one value.</summary>
    /// <exception cref="ArgumentException">The value, or a value inside it, has a type that cannot travel.</exception>
    public static byte[] EncodeValue(object? value)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Utf8, leaveOpen: true))
            Write(writer, value, 0);
        return stream.ToArray();
    }

    /// <summary>Decodes one value written by <see cref="EncodeValue"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a well-formed value.</exception>
    public static object? DecodeValue(ReadOnlySpan<byte> data)
    {
        var reader = new SpanReader(data);
        var value = Read(ref reader, 0);
        if (!reader.AtEnd) throw new InvalidDataException("Trailing bytes after a room value.");
        return value;
    }

    /// <summary>Encodes a table (null is encoded as an empty table).</summary>
    /// <exception cref="ArgumentException">A value has a type that cannot travel.</exception>
    public static byte[] EncodeTable(IReadOnlyDictionary<string, object?>? table) => EncodeValue(table ?? new PropertyTable());

    /// <summary>Decodes a table written by <see cref="EncodeTable"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a well-formed table.</exception>
    public static PropertyTable DecodeTable(ReadOnlySpan<byte> data) =>
        DecodeValue(data) as PropertyTable ?? throw new InvalidDataException("A room table was expected.");

    /// <summary>Encodes the arguments of a remote call.</summary>
    /// <exception cref="ArgumentException">An argument has a type that cannot travel.</exception>
    public static byte[] EncodeArguments(object?[]? args) => EncodeValue(args ?? []);

    /// <summary>Decodes the arguments of a remote call.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a well-formed argument list.</exception>
    public static object?[] DecodeArguments(ReadOnlySpan<byte> data) =>
        DecodeValue(data) as object?[] ?? throw new InvalidDataException("A remote call argument list was expected.");

    /// <summary>True when the value's type can travel (nested values are checked when encoded).</summary>
    public static bool IsSupported(object? value) => value is null or bool or int or long or float or double or string
        or bool[] or int[] or string[] or IReadOnlyDictionary<string, object?> or object?[];

    /// <summary>A deep copy made by encoding and decoding, so no caller shares arrays or tables with another.</summary>
    public static object? Copy(object? value) => DecodeValue(EncodeValue(value));

    private static void Write(BinaryWriter w, object? value, int depth)
    {
        if (depth > MaxDepth) throw new ArgumentException($"Room values nest deeper than {MaxDepth} levels.");
        switch (value)
        {
            case null: w.Write((byte)RoomValueTag.Null); break;
            case bool b: w.Write((byte)RoomValueTag.Bool); w.Write(b); break;
            case int i: w.Write((byte)RoomValueTag.Int32); w.Write(i); break;
            case long l: w.Write((byte)RoomValueTag.Int64); w.Write(l); break;
            case float f: w.Write((byte)RoomValueTag.Float); w.Write(f); break;
            case double d: w.Write((byte)RoomValueTag.Double); w.Write(d); break;
            case string s: w.Write((byte)RoomValueTag.String); w.Write(s); break;
            case bool[] bools:
                w.Write((byte)RoomValueTag.BoolArray); w.Write7BitEncodedInt(bools.Length);
                foreach (var b in bools) w.Write(b);
                break;
            case int[] ints:
                w.Write((byte)RoomValueTag.IntArray); w.Write7BitEncodedInt(ints.Length);
                foreach (var i in ints) w.Write(i);
                break;
            case string[] strings:
                w.Write((byte)RoomValueTag.StringArray); w.Write7BitEncodedInt(strings.Length);
                foreach (var s in strings)
                {
                    w.Write(s is not null);
                    if (s is not null) w.Write(s);
                }
                break;
            case IReadOnlyDictionary<string, object?> table:
                w.Write((byte)RoomValueTag.Table); w.Write7BitEncodedInt(table.Count);
                foreach (var (key, item) in table)
                {
                    w.Write(key ?? throw new ArgumentException("A room table key is null."));
                    Write(w, item, depth + 1);
                }
                break;
            case object?[] items:
                w.Write((byte)RoomValueTag.ValueArray); w.Write7BitEncodedInt(items.Length);
                foreach (var item in items) Write(w, item, depth + 1);
                break;
            default:
                throw new ArgumentException($"A value of type {value.GetType().Name} cannot travel as a room value.");
        }
    }

    private static object? Read(ref SpanReader r, int depth)
    {
        if (depth > MaxDepth) throw new InvalidDataException($"Room values nest deeper than {MaxDepth} levels.");
        var tag = (RoomValueTag)r.Byte();
        switch (tag)
        {
            case RoomValueTag.Null: return null;
            case RoomValueTag.Bool: return r.Bool();
            case RoomValueTag.Int32: return r.Int32();
            case RoomValueTag.Int64: return r.Int64();
            case RoomValueTag.Float: return r.Float();
            case RoomValueTag.Double: return r.Double();
            case RoomValueTag.String: return r.String();
            case RoomValueTag.BoolArray:
            {
                var arr = new bool[r.Count(1)];
                for (var i = 0; i < arr.Length; i++) arr[i] = r.Bool();
                return arr;
            }
            case RoomValueTag.IntArray:
            {
                var arr = new int[r.Count(4)];
                for (var i = 0; i < arr.Length; i++) arr[i] = r.Int32();
                return arr;
            }
            case RoomValueTag.StringArray:
            {
                var arr = new string?[r.Count(1)];
                for (var i = 0; i < arr.Length; i++) arr[i] = r.Bool() ? r.String() : null;
                return arr;
            }
            case RoomValueTag.Table:
            {
                var count = r.Count(2);
                var table = new PropertyTable();
                for (var i = 0; i < count; i++)
                {
                    var key = r.String();
                    table[key] = Read(ref r, depth + 1);
                }
                return table;
            }
            case RoomValueTag.ValueArray:
            {
                var arr = new object?[r.Count(1)];
                for (var i = 0; i < arr.Length; i++) arr[i] = Read(ref r, depth + 1);
                return arr;
            }
            default:
                throw new InvalidDataException($"Unknown room value tag {(byte)tag}.");
        }
    }

    /// <summary>Reads what <see cref="BinaryWriter"/> wrote, refusing lengths that run past the end.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private int _pos;

        public readonly bool AtEnd => _pos == _data.Length;

        private ReadOnlySpan<byte> Take(int n)
        {
            if (n < 0 || n > _data.Length - _pos) throw new InvalidDataException("A room value ends too early.");
            var s = _data.Slice(_pos, n);
            _pos += n;
            return s;
        }

        public byte Byte() => Take(1)[0];
        public bool Bool() => Byte() switch
        {
            0 => false,
            1 => true,
            _ => throw new InvalidDataException("A room boolean is neither 0 nor 1."),
        };
        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
        public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

        public int Length()
        {
            var result = 0;
            for (var shift = 0; shift < 35; shift += 7)
            {
                var b = Byte();
                result |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    if (result < 0) throw new InvalidDataException("A room value length is negative.");
                    return result;
                }
            }
            throw new InvalidDataException("A room value length is malformed.");
        }

        /// <summary>An element count, checked against the bytes left at the smallest element size.</summary>
        public int Count(int minElementSize)
        {
            var n = Length();
            if ((long)n * minElementSize > _data.Length - _pos) throw new InvalidDataException("A room value ends too early.");
            return n;
        }

        public string String()
        {
            var bytes = Take(Length());
            try { return Utf8.GetString(bytes); }
            catch (DecoderFallbackException e) { throw new InvalidDataException("A room string is not valid UTF-8.", e); }
        }
    }
}

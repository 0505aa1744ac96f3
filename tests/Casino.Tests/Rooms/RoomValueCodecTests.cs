/*
 * Checks that RoomValueCodec turns room values into bytes and back without changing their type,
 * and that it refuses what it can't represent. Round trips cover single values, arrays, argument
 * lists and nested tables. The failures follow one rule: bad input to encoding gives
 * ArgumentException, bad bytes given to decoding give InvalidDataException.
 */
using Casino.Protocol.Rooms;

namespace Casino.Tests.Rooms;

public class RoomValueCodecTests
{
    /// <summary>
    /// Holds neighbours that are easy to mix up, such as 0 and 5L or 1.5f and 2.25d, along with the
    /// edges: null, extreme numbers, an empty string, an empty array and a null inside a string
    /// array.
    /// </summary>
    public static TheoryData<object?> Values => new()
    {
        null, true, false, 0, -7, int.MaxValue, 5L, long.MinValue, 1.5f, 2.25d, "", "é&#x0040;x",
        new[] { true, false, true }, new[] { 1, -2, 3 }, new string?[] { "a", null, "" }, Array.Empty<bool>(),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_arrive_with_their_exact_type(object? value)
    {
        var back = RoomValueCodec.DecodeValue(RoomValueCodec.EncodeValue(value));
        // Types are compared on their own so that an int returned for a long is reported as such.
        // A null value gives null on both sides.
        Assert.Equal(value?.GetType(), back?.GetType());
        Assert.Equal(value, back);
    }

    [Fact]
    public void Nested_tables_and_argument_lists_round_trip()
    {
        // The name "77" looks like a number but must stay a string, and the table mixes long, int
        // and float to show that nested values keep their types as well.
        var bot = new PropertyTable { ["money"] = 500L, ["slot_index"] = 3, ["win_rate"] = 55f, ["name"] = "77" };
        object?[] args = ["77", 3, bot, true, 9L];
        var back = RoomValueCodec.DecodeArguments(RoomValueCodec.EncodeArguments(args));
        Assert.Equal("77", back[0]);
        Assert.IsType<int>(back[1]);
        var table = Assert.IsType<PropertyTable>(back[2]);
        Assert.IsType<long>(table["money"]);
        Assert.IsType<float>(table["win_rate"]);
        Assert.Equal(bot, table);
        Assert.Equal(true, back[3]);
        Assert.IsType<long>(back[4]);
    }

    [Fact]
    public void Unsupported_types_are_refused_by_name()
    {
        var e = Assert.Throws<ArgumentException>(() => RoomValueCodec.EncodeTable(new PropertyTable { ["x"] = DateTime.MinValue }));
        Assert.Contains("DateTime", e.Message);
    }

    /// <summary>
    /// Assert.Throws accepts the exact exception type alone, so an index, overflow or memory error
    /// escaping from the decoder fails the row.
    /// </summary>
    public static TheoryData<byte[]> Malformed => new()
    {
        Array.Empty<byte>(),
        new byte[] { 99 },                          // unknown tag
        new byte[] { (byte)RoomValueTag.Int32, 1 }, // cut short
        new byte[] { (byte)RoomValueTag.IntArray, 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }, // huge length, no data
        new byte[] { (byte)RoomValueTag.Bool, 2 },
        new byte[] { (byte)RoomValueTag.Null, 0 },  // trailing byte
        new byte[] { (byte)RoomValueTag.String, 2, 0xC3, 0x28 }, // invalid UTF-8
        new byte[] { (byte)RoomValueTag.String, 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }, // string length that overflows the position
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_bytes_are_refused(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => RoomValueCodec.DecodeValue(data));

    [Fact]
    public void Nesting_beyond_the_limit_is_refused_both_ways()
    {
        object? deep = 1;
        // Wraps the number in MaxDepth + 2 arrays, following the constant, so the value stays too
        // deep if the limit changes.
        for (var i = 0; i < RoomValueCodec.MaxDepth + 2; i++) deep = new object?[] { deep };
        Assert.Throws<ArgumentException>(() => RoomValueCodec.EncodeValue(deep));
        // Built by hand because the encoder refuses to produce such depth: 40 one-element arrays
        // inside each other, then a last byte. The 40 is fixed, so it has to stay above MaxDepth.
        var bytes = Enumerable.Repeat(new byte[] { (byte)RoomValueTag.ValueArray, 1 }, 40).SelectMany(b => b).Append((byte)0).ToArray();
        Assert.Throws<InvalidDataException>(() => RoomValueCodec.DecodeValue(bytes));
    }
}

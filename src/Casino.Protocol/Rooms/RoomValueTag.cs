namespace Casino.Protocol.Rooms;

/// <summary>The one-byte type tag in front of every encoded room value.</summary>
public enum RoomValueTag : byte
{
    /// <summary>No value (removes a key).</summary>
    Null = 0,
    /// <summary>A boolean.</summary>
    Bool = 1,
    /// <summary>A 32-bit signed integer.</summary>
    Int32 = 2,
    /// <summary>A 64-bit signed integer.</summary>
    Int64 = 3,
    /// <summary>A 32-bit float.</summary>
    Float = 4,
    /// <summary>A 64-bit float.</summary>
    Double = 5,
    /// <summary>A UTF-8 string.</summary>
    String = 6,
    /// <summary>An array of booleans.</summary>
    BoolArray = 7,
    /// <summary>An array of 32-bit integers.</summary>
    IntArray = 8,
    /// <summary>An array of strings, entries may be null.</summary>
    StringArray = 9,
    /// <summary>A string-keyed table of values.</summary>
    Table = 10,
    /// <summary>An array of values of any of these types.</summary>
    ValueArray = 11,
}

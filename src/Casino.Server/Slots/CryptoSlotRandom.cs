using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Casino.Server.Slots;

/// <summary>
/// Uniform numbers from the operating system's cryptographic generator, read a block at a time and
/// without modulo bias (draws above the largest multiple of the range are thrown away). Not thread-safe:
/// one per spin or per thread.
/// </summary>
public sealed class CryptoSlotRandom(int bufferBytes = 256) : ISlotRandom
{
    private readonly byte[] buffer = new byte[Math.Max(16, bufferBytes / 4 * 4)];
    private int next = -1;

    /// <inheritdoc />
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxExclusive"/> is not positive.</exception>
    public int Next(int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxExclusive);
        var range = (uint)maxExclusive;
        var limit = uint.MaxValue - (uint.MaxValue % range + 1) % range;
        while (true)
        {
            var draw = NextUInt();
            if (draw <= limit) return (int)(draw % range);
        }
    }

    private uint NextUInt()
    {
        if (next < 0 || next > buffer.Length - 4)
        {
            RandomNumberGenerator.Fill(buffer);
            next = 0;
        }
        var value = BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(next));
        next += 4;
        return value;
    }
}

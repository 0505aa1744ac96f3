/*
 * Keeps the cards to highlight for a hand as an immutable value: adding a card returns a new list
 * and leaves the old one as it was. Filled lists grow from Empty through Add, one card at a time,
 * so bits beyond the count stay zero, and equality and hashing rely on that by looking at the
 * packed number alone. In JSON the list is a plain array of numbers, checked before it is packed
 * again.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Casino.Holdem;

/// <summary>
/// Up to seven card indices in order, packed into one number so that an evaluation allocates
/// nothing: the count in the low three bits, then six bits per card.
/// </summary>
[JsonConverter(typeof(CardListJsonConverter))]
public readonly struct CardList : IReadOnlyList<int>, IEquatable<CardList>
{
    public const int Capacity = 7;

    /// <summary>
    /// Card i sits at bit 3 + 6i, so seven cards end at bit 44. Cards 5 then 12 give 2 + (5
    /// &lt;&lt; 3) + (12 &lt;&lt; 9) = 6186.
    /// </summary>
    private readonly ulong packed;

    private CardList(ulong packed)
    {
        this.packed = packed;
    }

    public static CardList Empty => default;

    public int Count => (int)(packed & 7);

    /// <summary>
    /// The unsigned comparison turns a negative index into a huge one, so a single test rejects
    /// both ends.
    /// </summary>
    public int this[int index] =>
        (uint)index < (uint)Count ? (int)((packed >> (3 + (6 * index))) & 63) : throw new ArgumentOutOfRangeException(nameof(index));

    /// <exception cref="InvalidOperationException">when the list already holds seven cards.</exception>
    public CardList Add(int card)
    {
        int n = Count;
        if (n >= Capacity)
        {
            throw new InvalidOperationException("A hand highlights at most seven cards.");
        }

        // The old count is cleared first because the new one is merged in with OR. Masking the
        // card to six bits keeps it out of its neighbours' slots.
        ulong cleared = packed & ~7UL;
        return new CardList(cleared | ((ulong)(uint)(card & 63) << (3 + (6 * n))) | (uint)(n + 1));
    }

    public static CardList Of(ReadOnlySpan<int> cards)
    {
        var list = Empty;
        foreach (int card in cards)
        {
            list = list.Add(card);
        }

        return list;
    }

    public int[] ToArray()
    {
        var cards = new int[Count];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = this[i];
        }

        return cards;
    }

    public IEnumerator<int> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Order counts: the same cards added in another sequence are a different list.
    /// </summary>
    public bool Equals(CardList other) => packed == other.packed;

    public override bool Equals(object? obj) => obj is CardList other && Equals(other);

    public override int GetHashCode() => packed.GetHashCode();

    public static bool operator ==(CardList left, CardList right) => left.Equals(right);

    public static bool operator !=(CardList left, CardList right) => !left.Equals(right);

    public override string ToString() => string.Join(" ", this.Select(CardCode.Name));

    private sealed class CardListJsonConverter : JsonConverter<CardList>
    {
        public override CardList Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // JSON null is read as an empty list.
            var cards = JsonSerializer.Deserialize<int[]>(ref reader, options) ?? [];
            // Checking here makes bad input fail as a JsonException before Add can throw for an
            // eighth card.
            if (cards.Length > Capacity || cards.Any(c => !CardCode.IsValid(c)))
            {
                throw new JsonException("A card list holds at most seven card indices from 0 to 51.");
            }

            return Of(cards);
        }

        public override void Write(Utf8JsonWriter writer, CardList value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value.ToArray(), options);
    }
}

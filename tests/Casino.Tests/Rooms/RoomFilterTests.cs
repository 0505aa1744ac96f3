/*
 * Checks the SQL-like filter language used to pick rooms: RoomFilter.Parse turns text into a
 * filter, and Matches tests it against a room's property table. Conditions have three outcomes,
 * true, false and unknown, and a room matches only when the whole filter is true. Malformed text
 * is refused at parse time, before any room is looked at.
 */
using Casino.Protocol.Rooms;
using Casino.Rooms;

namespace Casino.Tests.Rooms;

public class RoomFilterTests
{
    /// <summary>
    /// Shared by all rows of the matching theory and only read. Value types matter: minimum_bet and
    /// game_type are ints, so comparing them with quoted text is unknown.
    /// </summary>
    private static readonly PropertyTable PokerRoom = new()
    {
        ["C0"] = "prototype", ["C1"] = "Public", ["C2"] = "TexasPoker", ["minimum_bet"] = 1000, ["game_type"] = 1, ["bet_type"] = "coins",
    };

    /// <summary>
    /// For NOT missing_key = 1 the comparison is unknown, and negating it leaves it unknown, so
    /// there is no match. With OR, one true side is enough even if the other is unknown.
    /// </summary>
    [Theory]
    [InlineData("C0 = 'prototype' AND C1 = 'Public' AND C2 = 'TexasPoker'", true)]
    [InlineData("C0 = 'prototype' AND C1 = 'Public' AND C2 = 'Sicbo'", false)]
    [InlineData("C0 = 'None' AND C1 = 'Public' AND C2 = 'TexasPoker'", false)]
    [InlineData("c2 = 'TexasPoker'", false)] // keys are case-sensitive
    [InlineData("C2 = 'texaspoker'", false)]
    [InlineData("minimum_bet >= 1000 and minimum_bet < 5000", true)]
    [InlineData("minimum_bet > 1000", false)]
    [InlineData("minimum_bet <= 1000 AND game_type <> 2", true)]
    [InlineData("NOT (C2 = 'Sicbo' OR C2 = 'Capsa')", true)]
    [InlineData("C2 = 'Sicbo' OR (C1 = 'Public' AND NOT C0 <> 'prototype')", true)]
    [InlineData("missing_key = 1", false)]
    [InlineData("NOT missing_key = 1", false)] // unknown stays unknown, as in SQL
    [InlineData("missing_key = 1 OR C1 = 'Public'", true)]
    [InlineData("C0 = 1", false)]              // a string compared with a number is unknown
    [InlineData("game_type = '1'", false)]
    [InlineData("bet_type > 'coin'", true)]
    public void Filters_match_listed_properties(string filter, bool matches) =>
        Assert.Equal(matches, RoomFilter.Parse(filter).Matches(PokerRoom));

    [Fact]
    public void Quotes_inside_strings_are_doubled()
    {
        var room = new PropertyTable { ["name"] = "it's" };
        Assert.True(RoomFilter.Parse("name = 'it''s'").Matches(room));
    }

    /// <summary>
    /// The second argument is a fragment the message must contain. In C0 == 'a' the first sign is
    /// taken as the operator, so the second stands where a literal is expected.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("C0 = ", "literal")]
    [InlineData("C0 'prototype'", "comparison")]
    [InlineData("C0 = 'prototype", "Unterminated")]
    [InlineData("(C0 = 'a'", "')'")]
    [InlineData("C0 = 'a' AND", "property key")]
    [InlineData("C0 = 'a' C1 = 'b'", "Unexpected")]
    [InlineData("C0 == 'a'", "literal")]
    [InlineData("C0 = 'a'; DROP TABLE rooms", "Unexpected")]
    [InlineData("AND = 1", "property key")]
    [InlineData("C0 = 12x", "literal")]
    [InlineData("C0 = 99999999999999999999", "range")]
    [InlineData("C0 LIKE 'a%'", "comparison")]
    public void Malformed_filters_are_refused_with_a_clear_message(string filter, string mentions)
    {
        var e = Assert.Throws<RoomFilterException>(() => RoomFilter.Parse(filter));
        Assert.Contains(mentions, e.Message);
    }
}

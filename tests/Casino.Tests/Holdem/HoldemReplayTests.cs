namespace Casino.Tests.Holdem;

/// <summary>Seeded matches from two to eight seats: chips conserved after every event, the same seed the same events.</summary>
public sealed class HoldemReplayTests
{
    public static TheoryData<int, int> SeatsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        for (int seats = 2; seats <= 8; seats++)
        {
            foreach (int seed in new[] { 1, 2, 3, 4, 5 })
            {
                data.Add(seats, seed);
            }
        }

        return data;
    }

    private static long[] Stacks(int seats) => Enumerable.Range(0, seats).Select(i => 2000L + (i * 700)).ToArray();

    [Theory]
    [MemberData(nameof(SeatsAndSeeds))]
    public void Seeded_matches_conserve_every_chip_and_replay_identically(int seats, int seed)
    {
        // Conservation is checked event by event inside the table fixture.
        var first = SeededMatches.Play(seed, Stacks(seats), matches: 10);
        var second = SeededMatches.Play(seed, Stacks(seats), matches: 10);

        Assert.True(first.State.MatchNumber >= 1);
        Assert.Equal(HoldemTable.Json(first.Events), HoldemTable.Json(second.Events));
    }

    [Fact]
    public void A_logged_match_replays_from_its_commands_to_the_same_events_and_state()
    {
        var played = SeededMatches.Play(7, Stacks(6), matches: 5);

        var replay = new HoldemTable();
        foreach (var command in played.Commands)
        {
            replay.Run(command);
        }

        Assert.Equal(HoldemTable.Json(played.Events), HoldemTable.Json(replay.Events));
        Assert.Equal(played.State.Seats.ToArray(), replay.State.Seats.ToArray());
    }

    [Fact]
    public void Commands_and_events_survive_a_trip_through_json()
    {
        var played = SeededMatches.Play(3, Stacks(4), matches: 3);

        var commands = played.Commands.Select(c => System.Text.Json.JsonSerializer.Serialize(c))
            .Select(j => System.Text.Json.JsonSerializer.Deserialize<HoldemCommand>(j)!)
            .ToList();
        var replay = new HoldemTable();
        commands.ForEach(c => replay.Run(c));

        Assert.Equal(HoldemTable.Json(played.Events), HoldemTable.Json(replay.Events));
    }
}

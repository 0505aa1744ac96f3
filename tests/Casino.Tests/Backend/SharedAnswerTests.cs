/*
 * Guards the wire format shared by server and game: a record written by
 * `BackendDispatcher.WriteAnswer` must equal what `JsonUtility` writes, and must survive being
 * read back. `Shared` finds the record types by reflection, and `Filled` and `ArrayOf` call each
 * other to fill them, passing one counter along so that a dropped or swapped member changes the
 * text.
 */
using System.Reflection;
using System.Text.Json;
using Casino.Backend;
using Casino.Server.Api;

namespace Casino.Tests.Backend;

/// <summary>The answer records the server writes and the game reads are one set of classes, written by both sides alike.</summary>
public sealed class SharedAnswerTests
{
    /// <summary>Every answer record of the shared assembly.</summary>
    public static TheoryData<Type> Shared()
    {
        var data = new TheoryData<Type>();
        // Picks up public classes by namespace, so a record added beside `JHome` is tested without
        // being listed here. It needs a parameterless constructor.
        foreach (var t in typeof(JHome).Assembly.GetTypes().Where(t => t.Namespace == typeof(JHome).Namespace && t.IsClass && t.IsPublic))
            data.Add(t);
        return data;
    }

    /// <summary>A record whose every member holds a value of its own, nested records filled the same way.</summary>
    static object Filled(Type type, ref int n)
    {
        var record = Activator.CreateInstance(type)!;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            n++;
            var t = Nullable.GetUnderlyingType(f.FieldType) ?? f.FieldType;
            // With `n` at 3 this gives 3, 10000000003, false or "v3". Longs start above the int
            // range, so narrowing one would be noticed. A type that contains itself would recurse
            // without end.
            object value = t == typeof(int) ? n
                : t == typeof(long) ? 10_000_000_000L + n
                : t == typeof(bool) ? n % 2 == 0
                : t == typeof(string) ? "v" + n
                : t == typeof(int[]) ? new[] { n, n + 1 }
                : t == typeof(string[]) ? new[] { "a" + n, "b" + n }
                : t.IsArray ? ArrayOf(t.GetElementType()!, ref n)
                : Filled(t, ref n);
            f.SetValue(record, value);
        }
        return record;
    }

    static Array ArrayOf(Type element, ref int n)
    {
        var array = Array.CreateInstance(element, 2);
        for (var i = 0; i < 2; i++) array.SetValue(Filled(element, ref n), i);
        return array;
    }

    [Theory]
    [MemberData(nameof(Shared))]
    public void The_server_writes_a_shared_record_as_the_game_writes_and_reads_it(Type type)
    {
        var n = 0;
        var record = Filled(type, ref n);

        var server = BackendDispatcher.WriteAnswer(record);

        // Comparing whole strings checks names, member order and number format together.
        Assert.Equal(JsonUtility.ToJson(record), server);
        // The record type is known only at run time, so the generic reader is bound by reflection.
        var read = typeof(JsonUtility).GetMethod(nameof(JsonUtility.FromJson))!.MakeGenericMethod(type).Invoke(null, [server])!;
        Assert.Equal(server, JsonUtility.ToJson(read));
    }

    [Fact]
    public void The_home_record_is_written_member_for_member_in_the_order_the_game_reads()
    {
        var n = 0;
        var json = BackendDispatcher.WriteAnswer(Filled(typeof(JHome), ref n));

        using var doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Compares the sequences, so order counts as well as names. The two checks below pin the
        // ends by name.
        Assert.Equal(typeof(JHome).GetFields().Select(f => f.Name), names);
        Assert.Equal("player_id", names[0]);
        Assert.Equal("friend_gift_me", names[^1]);
    }
}

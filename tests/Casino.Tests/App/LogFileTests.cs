/*
 * Exercises LogFile on real files: rotation, appending after an unclean end, masking of sensitive
 * values and an unusable folder. Each test writes through LogFile.Open into its own temporary
 * folder, then reads the files back as plain text. A fixed clock makes the written lines
 * predictable, and Dispose removes the folder afterwards.
 */
using Casino.App;

namespace Casino.Tests.App;

/// <summary>The rotating log file in the data folder: bounded in files and bytes, kept across a crash, no secrets, no cards.</summary>
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so the random name gives each
    /// case an empty folder and parallel runs cannot mix.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "casino-logfile-" + Guid.NewGuid().ToString("N"));

    static readonly DateTime Noon = new(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Sorted, because the file system promises no order for a directory listing.
    /// </summary>
    string[] Files() => Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Files_rotate_at_their_size_keep_the_newest_lines_in_order_and_never_pass_the_count()
    {
        using (var log = LogFile.Open(dir, maxBytes: 1024, files: 3, clock: () => Noon)!)
        {
            // A line is 35 characters plus its line end, so about 28 fit in 1024 bytes and three
            // files hold at most some 84. Writing 400 therefore forces many rotations and drops
            // the early lines.
            for (var i = 0; i < 400; i++) log.Write('D', $"line {i:D4}");
        }
        Assert.Equal(["casino.1.log", "casino.2.log", "casino.log"], Files());
        Assert.All(Directory.GetFiles(dir), f => Assert.InRange(new FileInfo(f).Length, 1, 1024));
        // Higher numbers are older files, so this reads from oldest to newest and takes the
        // counter from the last four characters of each line.
        var kept = new[] { "casino.2.log", "casino.1.log", "casino.log" }
            .SelectMany(f => File.ReadAllLines(Path.Combine(dir, f))).Select(l => int.Parse(l[^4..])).ToArray();
        // The newest lines, none lost in between and none twice; the oldest went with the dropped file.
        Assert.Equal(399, kept[^1]);
        Assert.Equal(Enumerable.Range(kept[0], kept.Length), kept);
        Assert.True(kept[0] > 0);
        Assert.Equal("2027-01-04 12:00:00.000 D line 0399", File.ReadAllLines(Path.Combine(dir, "casino.log"))[^1]);
    }

    [Fact]
    public void A_new_start_appends_so_the_lines_before_a_crash_stay()
    {
        // This log stays open while the next one opens the same file, so LogFile has to share the
        // file for writing.
        var crashed = LogFile.Open(dir, clock: () => Noon)!;
        crashed.Write('E', "before the crash");
        // No Dispose: the process ended here. Each line was flushed as it was written.
        using (var next = LogFile.Open(dir, clock: () => Noon)!) next.Write('D', "next start");
        crashed.Dispose();
        Assert.Equal(["2027-01-04 12:00:00.000 E before the crash", "2027-01-04 12:00:00.000 D next start"],
            File.ReadAllLines(Path.Combine(dir, LogFile.FileName)));
    }

    [Theory]
    [InlineData("Return User Login: {\"player\":{\"player_id\":4,\"token\":\"tok-SECRET\"}}", "tok-SECRET")]
    [InlineData("Return Get OTP: {\"otp\":{\"otp_key\":\"SECRETKEY\",\"num_of_try\":1}}", "SECRETKEY")]
    [InlineData("Return Start Poker: {\"poker\":{\"cards\":[12,51,7],\"otp\":\"salt\"}}", "12,51,7")]
    [InlineData("Return History: {\"hole_cards\":[33,34],\"table_cards\":[1,2,3]}", "33,34")]
    [InlineData("Seat 3: unreadable hole cards \"AS,KD\"", "AS,KD")]
    [InlineData("request header X-Casino-Session: c2Vzc2lvbg==", "c2Vzc2lvbg==")]
    [InlineData("CASINO_PASS_PHRASE=hunter2 set", "hunter2")]
    public void No_secret_and_no_card_reaches_the_file(string line, string secret)
    {
        using (var log = LogFile.Open(dir, clock: () => Noon)!) log.Write('D', line);
        var written = File.ReadAllText(Path.Combine(dir, LogFile.FileName));
        Assert.DoesNotContain(secret, written);
        // Requiring the mask as well means that dropping the whole line would not pass.
        Assert.Contains("***", written);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_no_file_and_no_error()
    {
        Directory.CreateDirectory(dir);
        // A plain file already holds the path, so no directory can be created there and Open has
        // to answer null instead of throwing.
        var blocker = Path.Combine(dir, "logs");
        File.WriteAllText(blocker, "a file where the folder should be");
        Assert.Null(LogFile.Open(blocker));
    }

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not turn a
        // passed test into a failure.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

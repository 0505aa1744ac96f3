namespace Casino.Platform;

/// <summary>Checks that the game can keep its files in its data folder.</summary>
public static class DataFolder
{
    /// <summary>
    /// Null when <paramref name="dir"/> exists or can be made and takes a file; otherwise why not, in one line
    /// (a file in its place, no right to write, a read-only disk). The probe file is removed again.
    /// </summary>
    public static string? WriteProblem(string dir)
    {
        try
        {
            if (File.Exists(dir)) return "it is a file, not a folder";
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, $".write-test-{Environment.ProcessId}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}

using System.Globalization;
using System.Text;
using Casino.Backend;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// The log a player can send: every line also goes to "casino.log" in the data folder's "logs" folder, with secrets
/// and cards taken out. A file that would grow past <see cref="MaxBytes"/> becomes "casino.1.log" (the older ones move
/// up to <see cref="Files"/> - 1), so the folder never holds more than a few megabytes. Lines are flushed as they are
/// written: a crash leaves everything written before it.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The size a file reaches before it is rotated.</summary>
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    /// <summary>Files kept, the current one included.</summary>
    public const int DefaultFiles = 3;

    /// <summary>The current file's name; the rotated ones are "casino.1.log", "casino.2.log", …</summary>
    public const string FileName = "casino.log";

    readonly object gate = new();
    readonly string folder;
    readonly Func<DateTime> clock;
    readonly Action<string> report;
    StreamWriter? writer;
    long length;

    public long MaxBytes { get; }

    public int Files { get; }

    /// <summary>The current file's path.</summary>
    public string CurrentPath => Path.Combine(folder, FileName);

    LogFile(string folder, long maxBytes, int files, Func<DateTime> clock, Action<string> report)
    {
        this.folder = folder;
        this.clock = clock;
        this.report = report;
        MaxBytes = Math.Max(1024, maxBytes);
        Files = Math.Max(1, files);
    }

    /// <summary>Opens (appending) the log in <paramref name="folder"/>; null, told to <paramref name="report"/>, when the
    /// folder cannot be written: the game runs on without a file. The lines carry the game clock's time unless a
    /// <paramref name="clock"/> is given.</summary>
    public static LogFile? Open(string folder, long maxBytes = DefaultMaxBytes, int files = DefaultFiles, Func<DateTime>? clock = null,
        Action<string>? report = null)
    {
        report ??= _ => { };
        var log = new LogFile(folder, maxBytes, files, clock ?? (() => Time.utcNow), report);
        try
        {
            Directory.CreateDirectory(folder);
            log.OpenCurrent();
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            report($"The log file in {folder} cannot be written ({e.Message}); the game logs to the console only");
            return null;
        }
    }

    /// <summary>Writes one line: the time, the level and the text, secrets and cards taken out.</summary>
    public void Write(char level, string message)
    {
        var line = clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + level + " "
            + LogRedact.Line(message).Replace('\n', ' ').Replace('\r', ' ') + "\n";
        var bytes = Encoding.UTF8.GetByteCount(line);
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                if (length > 0 && length + bytes > MaxBytes) Rotate();
                writer.Write(line);
                length += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk or a removed folder ends the file, never the game.
                report("The log file stopped: " + e.Message);
                writer.Dispose();
                writer = null;
            }
        }
    }

    void OpenCurrent()
    {
        var stream = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    void Rotate()
    {
        writer?.Dispose();
        writer = null;
        var oldest = RotatedPath(Files - 1);
        if (Files == 1)
        {
            File.Delete(CurrentPath);
        }
        else
        {
            if (File.Exists(oldest)) File.Delete(oldest);
            for (var i = Files - 2; i >= 1; i--)
            {
                if (File.Exists(RotatedPath(i))) File.Move(RotatedPath(i), RotatedPath(i + 1));
            }
            File.Move(CurrentPath, RotatedPath(1));
        }
        OpenCurrent();
    }

    string RotatedPath(int index) => Path.Combine(folder, $"casino.{index}.log");

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}

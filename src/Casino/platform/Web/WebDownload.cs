/*
 * Copies a response stream in 80 KiB chunks to a byte array or a file. Both entry points share one
 * copy loop, which reports progress and passes cancellation to each read and write.
 */
namespace Casino.Platform;

/// <summary>Reads an answer's body with progress, into memory or into a file.</summary>
static class WebDownload
{
    public static async Task<byte[]> ToMemory(Stream body, long? length, IProgress<float>? progress, CancellationToken cancel)
    {
        // The length only presizes the buffer; an unknown, zero or oversized one starts empty and
        // grows.
        using var memory = length is long n && n > 0 && n < int.MaxValue ? new MemoryStream((int)n) : new MemoryStream();
        await Copy(body, memory, length, progress, cancel).ConfigureAwait(false);
        return memory.ToArray();
    }

    /// <summary>Writes to "file.part" and renames it once complete, so a broken download never looks finished.</summary>
    public static async Task ToFile(Stream body, string path, long? length, IProgress<float>? progress, CancellationToken cancel)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var part = path + ".part";
        try
        {
            // The braces close the file before the move; its exclusive handle could otherwise
            // block the rename.
            await using (var file = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true))
                await Copy(body, file, length, progress, cancel).ConfigureAwait(false);
            File.Move(part, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(part);
            }
            catch (IOException)
            {
                // The next download overwrites it.
            }
            // Cancellation also arrives here, so the caller still sees it after the partial file
            // is deleted.
            throw;
        }
    }

    static async Task Copy(Stream from, Stream to, long? length, IProgress<float>? progress, CancellationToken cancel)
    {
        var buffer = new byte[81920];
        long done = 0;
        int read;
        while ((read = await from.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            await to.WriteAsync(buffer.AsMemory(0, read), cancel).ConfigureAwait(false);
            done += read;
            // With a length of 200,000, a first read of 81,920 bytes reports about 0.41; the cap
            // covers bodies longer than announced.
            if (length is long n && n > 0) progress?.Report(Math.Min(1f, (float)done / n));
        }
        // Without a usable length this is the only report.
        progress?.Report(1f);
    }
}

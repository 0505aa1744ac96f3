/*
 * Reads the identifier from a file in the given folder, or makes a new one when the file is
 * missing, invalid or unreadable. A failed write is only logged: the caller still gets the new
 * identifier, but the next start will not find it.
 */
namespace Casino.Platform;

/// <summary>The device's identifier: a random GUID made once and kept in the data folder.</summary>
static class DeviceId
{
    public static string LoadOrCreate(string dataDir)
    {
        var path = Path.Combine(dataDir, "device-id");
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                // Other GUID spellings, such as one in braces, are accepted and returned in the
                // plain hyphenated form.
                if (Guid.TryParse(text, out var kept)) return kept.ToString("D");
                Logger.W($"The device identifier in {path} is not valid; a new one is made.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.W($"The device identifier could not be read from {path}: {ex.Message}; a new one is made.");
        }

        var id = Guid.NewGuid().ToString("D");
        try
        {
            Directory.CreateDirectory(dataDir);
            var temp = path + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            // The writer is closed before the move, so the final name only ever receives a fully
            // written file.
            using (var w = new StreamWriter(new FileStream(temp, options))) w.Write(id);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.E($"The device identifier could not be kept in {path}: {ex.Message}");
        }
        return id;
    }
}

namespace Casino.App;

/// <summary>What of an item is downloaded.</summary>
public enum DownloadType
{
    /// <summary>The item's picture.</summary>
    THUMB = 0,

    /// <summary>The item's asset package.</summary>
    ASSET = 1,
}

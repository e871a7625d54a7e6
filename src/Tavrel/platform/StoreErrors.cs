namespace Tavrel.Platform;

/// <summary>Failures of writing the player's files, told in a few words a player can act on.</summary>
public static class StoreErrors
{
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;

    public static bool IsDiskFull(Exception e) =>
        e is IOException && ((e.HResult & 0xFFFF) is NoSpace or 0x70 or 0x27 || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase));

    /// <summary>Why a file could not be written, without paths or stack traces.</summary>
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "the data folder may not be written",
        IOException when IsDiskFull(e) => "the disk is full",
        IOException when (e.HResult & 0xFFFF) == ReadOnlyFileSystem || e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase) => "the data folder is read-only",
        DirectoryNotFoundException => "the data folder is gone",
        IOException when e.Message.Contains("directory", StringComparison.OrdinalIgnoreCase) => "a folder stands where the save should be",
        _ => e.Message,
    };
}

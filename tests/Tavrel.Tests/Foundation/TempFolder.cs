namespace Tavrel.Tests.Foundation;

/// <summary>A fresh folder under the system's temporary folder, removed on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>Linux's memory-backed shared folder, where a system has one.</summary>
    private const string MemoryBacked = "/dev/shm";

    /// <param name="inMemory">
    /// Place the folder in memory where the system offers that: loops that write, move and delete
    /// thousands of small files then cost microseconds a file instead of a disk's truncate and discard.
    /// </param>
    public TempFolder(bool inMemory = false)
    {
        string root = inMemory && OperatingSystem.IsLinux() && Directory.Exists(MemoryBacked) ? MemoryBacked : System.IO.Path.GetTempPath();
        Path = System.IO.Path.Combine(root, "tavrel-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

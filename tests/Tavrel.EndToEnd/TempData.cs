namespace Tavrel.EndToEnd;

/// <summary>A fresh data folder under the system's temporary folder, removed afterwards.</summary>
public sealed class TempData : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tavrel-e2e-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A folder still in use stays behind in the temporary folder.
        }
    }
}

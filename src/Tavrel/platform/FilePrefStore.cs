using System.Text.Json;

namespace Tavrel.Platform;

/// <summary>
/// The preference store kept in one JSON file. Changes are held in memory and written by
/// <see cref="Flush"/>: a temporary file is written and flushed to disk, renamed over the old file,
/// and the folder is flushed, so a crash at any moment leaves either the old or the new file.
/// A file that cannot be read is moved aside with a timestamp and logged, never overwritten.
/// </summary>
public sealed class FilePrefStore : MemoryPrefStore
{
    private readonly Action<string>? _syncFolder;
    private readonly ILog? _log;

    public FilePrefStore(string path, ILog? log = null, Action<string>? syncFolder = null)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _syncFolder = syncFolder;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        LoadFile();
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved at start, or null.</summary>
    public string? SetAsidePath { get; private set; }

    public override void Flush()
    {
        if (!Dirty)
        {
            return;
        }

        string temp = FilePath + ".tmp";
        var doc = new StoreFile { Strings = new(Strings), Ints = new(Ints) };
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            JsonSerializer.Serialize(stream, doc, StoreFileContext.Default.StoreFile);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, FilePath, overwrite: true);
        _syncFolder?.Invoke(Path.GetDirectoryName(FilePath)!);
        MarkClean();
    }

    private void LoadFile()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            byte[] bytes = File.ReadAllBytes(FilePath);
            StoreFile doc = JsonSerializer.Deserialize(bytes, StoreFileContext.Default.StoreFile)
                ?? throw new JsonException("the store file holds no object");
            if (doc.Strings is null || doc.Ints is null)
            {
                // Every save writes both sections; a file without one lost its name to damage, and
                // reading it as empty would let the next save overwrite everything it still holds.
                throw new JsonException("the store file lacks its strings or its integers");
            }

            if (doc.Strings.Values.Any(v => v is null))
            {
                // A string value is never absent once stored; a null one would read as no text at all.
                throw new JsonException("the store file holds a string value that is null");
            }

            Load(doc.Strings, doc.Ints);
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or ArgumentException)
        {
            string aside = AsidePath();
            File.Move(FilePath, aside);
            SetAsidePath = aside;
            _log?.Error($"saved preferences could not be read ({e.GetType().Name}: {e.Message}); kept aside as {Path.GetFileName(aside)}");
            Load([], []);
        }
    }

    /// <summary>A name beside the file for keeping it aside, stamped with the time and never one already taken.</summary>
    private string AsidePath()
    {
        string stamped = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = stamped;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = stamped + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return aside;
    }
}

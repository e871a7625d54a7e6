using System.Text.Json;

namespace Tavrel.Platform;

/// <summary>
/// The preference store kept in one JSON file. Changes are held in memory and written by
/// <see cref="Flush"/>: a temporary file is written and flushed to disk, renamed over the old file,
/// and the folder is flushed, so a crash at any moment leaves either the old or the new file; the
/// temporary is made new under a name of its own, so no link planted in the folder is written
/// through. A file larger than <see cref="PrivateFile.MaxReadBytes"/> is not read. A file that cannot be read is moved aside with a timestamp and logged, never overwritten.
/// A write that fails (a read-only folder, a full disk) leaves no temporary file behind, is logged
/// once for each distinct error, shows in <see cref="SaveProblem"/> and is tried again at the next flush.
/// The file is only for its owner to read.
/// </summary>
public sealed class FilePrefStore : MemoryPrefStore
{
    private readonly Action<string>? _syncFolder;
    private readonly ILog? _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private string? _copyAside;
    private string? _saveProblem;
    private string? _unreadableInPlace;

    /// <summary>The file as it was read at start: what a copy kept aside holds, whatever was saved since.</summary>
    private byte[]? _asRead;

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

    public override string? SaveProblem => _saveProblem;

    public override string? UnreadableKeptAs => SetAsidePath;

    public override void Flush()
    {
        if (!Dirty)
        {
            return;
        }

        if (_unreadableInPlace is not null)
        {
            _saveProblem = _unreadableInPlace;
            return;
        }

        try
        {
            PrivateFile.Replace(FilePath, Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
            return;
        }

        _syncFolder?.Invoke(Path.GetDirectoryName(FilePath)!);
        MarkClean();
        if (_saveProblem is not null)
        {
            _saveProblem = null;
            _log?.Info("progress is saved again");
        }
    }

    /// <summary>Keeps the file as it was read at start beside the save, once, stamped as damaged.</summary>
    public override string? KeepCopyAside()
    {
        if (_copyAside is not null || _asRead is null)
        {
            return _copyAside;
        }

        string aside = AsidePath("damaged");
        try
        {
            using FileStream stream = PrivateFile.CreateNew(aside);
            stream.Write(_asRead);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"the saved preferences could not be copied aside ({StoreErrors.Reason(e)})");
            return null;
        }

        _copyAside = aside;
        return aside;
    }

    private void Write(Stream stream)
    {
        var doc = new StoreFile { Strings = new(Strings), Ints = new(Ints) };
        JsonSerializer.Serialize(stream, doc, StoreFileContext.Default.StoreFile);
    }

    /// <summary>A write that failed (its temporary file is already gone): the reason kept and logged once.</summary>
    private void Failed(Exception e)
    {
        _saveProblem = StoreErrors.Reason(e);

        // Not by its message: that names the temporary, new at every try.
        if (_reported.Add(e.GetType().Name + " " + e.HResult.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + _saveProblem))
        {
            _log?.Error($"progress could not be saved: {SaveProblem} ({e.GetType().Name}: {e.Message}); trying again at every frame");
        }
    }

    private void LoadFile()
    {
        // A folder in the save's place is no save: it stays, and saving says so.
        if (PrivateFile.KindOf(FilePath) is FileKind.Missing or FileKind.Folder || Directory.Exists(FilePath))
        {
            return;
        }

        try
        {
            byte[] bytes = PrivateFile.ReadBounded(FilePath);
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
            _asRead = bytes;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or ArgumentException or UnauthorizedAccessException)
        {
            string aside = AsidePath("unreadable");
            try
            {
                File.Move(FilePath, aside);
                SetAsidePath = aside;
                if (!OperatingSystem.IsWindows() && PrivateFile.KindOf(aside) == FileKind.File && PrivateFile.NamesOf(aside) == 1)
                {
                    try
                    {
                        // Kept by the game, so as private as every file it keeps (neither a link nor a
                        // second name is followed to change the file it stands for).
                        File.SetUnixFileMode(aside, PrivateFile.OwnerOnly);
                    }
                    catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
                    {
                    }
                }

                _log?.Error($"saved preferences could not be read ({e.GetType().Name}: {e.Message}); kept aside as {Path.GetFileName(aside)}");
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                // Left where it is, it must never be written over: this run saves nothing.
                _unreadableInPlace = "the old save cannot be read nor kept aside";
                _log?.Error($"saved preferences could not be read ({e.GetType().Name}: {e.Message}) nor kept aside ({StoreErrors.Reason(move)}); nothing is saved in this run");
            }

            Load([], []);
        }
    }

    /// <summary>A name beside the file for keeping it aside, stamped with the time and never one already taken.</summary>
    private string AsidePath(string why) => PrivateFile.AsideName(FilePath, why);
}

using Tavrel.Platform;

namespace Tavrel.Desktop.PlayerFiles;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already using: the first copy
/// holds an exclusive advisory lock (flock) on "tavrel.lock" in the folder for as long as it runs,
/// and the operating system lets go of it when the process ends, however it ends. It also locks
/// the folder itself the same way, so that no state of the folder (one that cannot be written, a
/// lock file removed under a running game) lets two copies run. A "tavrel.lock" that is not a
/// plain file (a folder, a pipe, a link) is refused rather than looked past. The folder's handle
/// also serves every write in it (see <see cref="IHeldFolder"/>), so the game keeps writing into the
/// folder it locked even when that is moved away under it.
/// </summary>
public sealed class DataFolderLock : IDisposable, IHeldFolder
{
    public const string FileName = "tavrel.lock";

    private const int SharingViolation = 32;
    private const int WouldBlock = 11;

    private readonly FileStream? _held;
    private int _folder = -1;

    private DataFolderLock(FileStream? held) => _held = held;

    public string Path { get; private set; } = "";

    /// <summary>Whether the folder itself is open and locked, so that writes in it can go through its handle.</summary>
    public bool HoldsFolder => _folder >= 0;

    /// <summary>False when neither the folder nor a lock file in it could be locked (a system without folder locks, a folder that cannot be written).</summary>
    public bool Held => _held is not null || _folder >= 0;

    /// <summary>Takes the lock; a <see cref="DataFolderException"/> when another copy holds it, or when the lock file is not a plain file.</summary>
    public static DataFolderLock Take(string folder)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        FileKind kind = UnixFiles.Available ? UnixFiles.KindOf(path) : PrivateFile.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.File))
        {
            throw new DataFolderException($"the lock file {ShownPath.Plain(path)} is {PrivateFile.Describe(kind)}, not a plain file; remove it and start again");
        }

        int folderLock = UnixFiles.LockFolder(folder);
        if (folderLock == -1)
        {
            throw AlreadyRunning(folder);
        }

        try
        {
            DataFolderLock taken = TakeFile(path, folder);
            taken._folder = folderLock;
            taken.Path = folder;
            return taken;
        }
        catch
        {
            UnixFiles.Release(folderLock);
            throw;
        }
    }

    public Microsoft.Win32.SafeHandles.SafeFileHandle CreateNew(string name) => UnixFiles.CreateIn(_folder, name);

    public Microsoft.Win32.SafeHandles.SafeFileHandle? OpenToAdd(string name, out FileKind found) => UnixFiles.OpenToAddIn(_folder, name, out found);

    public void Rename(string from, string to) => UnixFiles.RenameIn(_folder, from, to);

    public void Delete(string name) => UnixFiles.DeleteIn(_folder, name);

    public void Dispose()
    {
        _held?.Dispose();
        UnixFiles.Release(_folder);
        _folder = -1;
    }

    private static DataFolderLock TakeFile(string path, string folder)
    {
        try
        {
            // FileShare.None is what takes the flock on Linux and macOS.
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            return new DataFolderLock(new FileStream(path, options));
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            return TakeReadOnly(path);
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw AlreadyRunning(folder);
        }
        catch (IOException e) when (e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase))
        {
            return File.Exists(path) ? TakeReadOnly(path) : new DataFolderLock(null);
        }
    }

    /// <summary>In a folder that cannot be written the lock file left by an earlier run is still locked, opened for reading.</summary>
    private static DataFolderLock TakeReadOnly(string path)
    {
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw AlreadyRunning(System.IO.Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is SharingViolation or WouldBlock;

    private static DataFolderException AlreadyRunning(string folder) =>
        new($"the game is already running with the data folder {ShownPath.Plain(folder)}", alreadyRunning: true);
}

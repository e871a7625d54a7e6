using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Tavrel.Platform;

namespace Tavrel.Desktop.PlayerFiles;

/// <summary>
/// What the C library tells about files and the player that the portable calls do not: the kind of
/// what stands at a path (a link not followed), a file's owner and mode, the player's own user and
/// group, and an advisory lock on a folder.
/// </summary>
public static partial class UnixFiles
{
    private const uint TypeMask = 0xF000;
    private const uint RegularFile = 0x8000;
    private const uint Directory = 0x4000;
    private const uint SymbolicLink = 0xA000;
    private const int CloseOnExec = 0x80000;
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int Append = 0x400;
    private const int NoWait = 0x800;
    private const int NoSuchFile = 2;
    private const int TooManyLinks = 40; // ELOOP: the last name is a link
    private const int IsADirectory = 21;
    private const int NoDevice = 6; // ENXIO: a pipe opened for writing with no reader
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    /// <summary>What the C library says about a file: its type and rights, its owner and group.</summary>
    public readonly record struct Facts(uint Mode, uint Owner, uint Group, ulong Names = 1)
    {
        public FileKind Kind => (Mode & TypeMask) switch
        {
            RegularFile => FileKind.File,
            Directory => FileKind.Folder,
            SymbolicLink => FileKind.Link,
            _ => FileKind.Other,
        };

        /// <summary>The rights only (the low nine bits and the three above them).</summary>
        public uint Rights => Mode & 0xFFF;
    }

    // O_DIRECTORY and O_NOFOLLOW differ between x64 and arm64.
    private static int DirectoryOnly => RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 0x10000 : 0x4000;

    private static int NoFollow => RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 0x20000 : 0x8000;

    /// <summary>Whether the calls here can be made on this system (Linux on x64 or arm64).</summary>
    public static bool Available =>
        OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    public static uint EffectiveUser => Available ? GetEffectiveUser() : 0;

    public static uint EffectiveGroup => Available ? GetEffectiveGroup() : 0;

    /// <summary>The kind at <paramref name="path"/>, a link itself and not what it names.</summary>
    public static FileKind KindOf(string path) =>
        Look(path, followLink: false) is { } facts ? facts.Kind : FileKind.Missing;

    /// <summary>The kind of what <paramref name="path"/> leads to, every link followed.</summary>
    public static FileKind TargetKindOf(string path) =>
        Look(path, followLink: true) is { } facts ? facts.Kind : FileKind.Missing;

    /// <summary>How many names (hard links) the file at <paramref name="path"/> has, a link itself not followed; 0 when nothing stands there.</summary>
    public static long NamesOf(string path) =>
        Look(path, followLink: false) is { } facts ? (long)facts.Names : 0;

    /// <summary>The facts of <paramref name="path"/>, or null when nothing stands there (or it cannot be looked at).</summary>
    public static unsafe Facts? Look(string path, bool followLink)
    {
        if (!Available)
        {
            return null;
        }

        // struct stat is 144 bytes on x64 and 128 on arm64; the buffer holds either.
        byte* buffer = stackalloc byte[256];
        int result;
        try
        {
            result = followLink ? Stat(path, buffer) : LinkStat(path, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than 2.33 has only the versioned calls.
            int version = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 1 : 0;
            result = followLink ? OldStat(version, path, buffer) : OldLinkStat(version, path, buffer);
        }

        if (result != 0)
        {
            return null;
        }

        // x64: st_nlink (8 bytes) at 16, st_mode at 24, st_uid at 28, st_gid at 32;
        // arm64: st_mode at 16, st_nlink (4 bytes) at 20, st_uid at 24, st_gid at 28.
        bool x64 = RuntimeInformation.ProcessArchitecture == Architecture.X64;
        ulong names = x64 ? *(ulong*)(buffer + 16) : *(uint*)(buffer + 20);
        uint mode = *(uint*)(buffer + (x64 ? 24 : 16));
        uint owner = *(uint*)(buffer + (x64 ? 28 : 24));
        uint group = *(uint*)(buffer + (x64 ? 32 : 28));
        return new Facts(mode, owner, group, names);
    }

    /// <summary>
    /// Takes an exclusive advisory lock on the folder itself, held until the returned handle is
    /// closed or the process ends; -1 when another process holds it; -2 when the folder cannot be opened.
    /// </summary>
    public static int LockFolder(string folder)
    {
        if (!Available)
        {
            return -2;
        }

        int fd = Open(folder, DirectoryOnly | CloseOnExec);
        if (fd < 0)
        {
            return -2;
        }

        if (Flock(fd, LockExclusive | LockNoWait) != 0)
        {
            _ = Close(fd);
            return -1;
        }

        return fd;
    }

    /// <summary>The path with every link on it followed and every "." and ".." gone, or null when it cannot be worked out.</summary>
    public static unsafe string? RealPath(string path)
    {
        if (!Available)
        {
            return null;
        }

        nint resolved = ResolvePath(path, 0);
        if (resolved == 0)
        {
            return null;
        }

        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            NativeMemory.Free((void*)resolved);
        }
    }

    /// <summary>Makes <paramref name="name"/> new in the folder open as <paramref name="folder"/>, for its owner alone, never through a link.</summary>
    public static SafeFileHandle CreateIn(int folder, string name)
    {
        int fd = OpenAt(folder, name, WriteOnly | Create | Exclusive | NoFollow | CloseOnExec, 0x180);
        return fd >= 0 ? new SafeFileHandle(fd, ownsHandle: true) : throw Failure(name);
    }

    /// <summary>Opens the plain file <paramref name="name"/> of the folder to add to; null with what stands there when it is no plain file of one name.</summary>
    public static SafeFileHandle? OpenToAddIn(int folder, string name, out FileKind found)
    {
        int fd = OpenAt(folder, name, WriteOnly | Append | NoFollow | NoWait | CloseOnExec, 0);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            found = error switch
            {
                NoSuchFile => FileKind.Missing,
                TooManyLinks => FileKind.Link,
                IsADirectory => FileKind.Folder,
                NoDevice => FileKind.Other,
                _ => throw Failure(name, error),
            };
            return null;
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (LookAt(fd) is { } facts && facts.Kind == FileKind.File && facts.Names == 1)
        {
            found = FileKind.File;
            return handle;
        }

        found = LookAt(fd) is { Kind: FileKind.File } ? FileKind.Link : FileKind.Other;
        handle.Dispose();
        return null;
    }

    /// <summary>Renames within the folder, replacing what stands at <paramref name="to"/>.</summary>
    public static void RenameIn(int folder, string from, string to)
    {
        if (RenameAt(folder, from, folder, to) != 0)
        {
            throw Failure(to);
        }
    }

    /// <summary>Removes <paramref name="name"/> from the folder; nothing there is no error.</summary>
    public static void DeleteIn(int folder, string name)
    {
        if (UnlinkAt(folder, name, 0) != 0 && Marshal.GetLastPInvokeError() != NoSuchFile)
        {
            throw Failure(name);
        }
    }

    public static void Release(int fd)
    {
        if (fd >= 0)
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Stat(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "lstat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int LinkStat(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "__xstat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int OldStat(int version, string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "__lxstat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int OldLinkStat(int version, string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();

    [LibraryImport("libc", EntryPoint = "getegid")]
    private static partial uint GetEffectiveGroup();

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    /// <summary>A failed call as the portable file calls report it, so that it is told the same way.</summary>
    private static Exception Failure(string name, int error = -1)
    {
        error = error < 0 ? Marshal.GetLastPInvokeError() : error;
        string message = $"{Marshal.GetPInvokeErrorMessage(error)} : '{name}'";
        return error switch
        {
            1 or 13 => new UnauthorizedAccessException(message),
            NoSuchFile => new DirectoryNotFoundException(message),
            _ => new IOException(message, error),
        };
    }

    private static unsafe Facts? LookAt(int fd)
    {
        byte* buffer = stackalloc byte[256];
        int result;
        try
        {
            result = HandleStat(fd, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            result = OldHandleStat(RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 1 : 0, fd, buffer);
        }

        if (result != 0)
        {
            return null;
        }

        bool x64 = RuntimeInformation.ProcessArchitecture == Architecture.X64;
        ulong names = x64 ? *(ulong*)(buffer + 16) : *(uint*)(buffer + 20);
        return new Facts(*(uint*)(buffer + (x64 ? 24 : 16)), *(uint*)(buffer + (x64 ? 28 : 24)), *(uint*)(buffer + (x64 ? 32 : 28)), names);
    }

    [LibraryImport("libc", EntryPoint = "fstat")]
    private static unsafe partial int HandleStat(int fd, byte* buffer);

    [LibraryImport("libc", EntryPoint = "__fxstat")]
    private static unsafe partial int OldHandleStat(int version, int fd, byte* buffer);

    [LibraryImport("libc", EntryPoint = "openat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenAt(int folder, string name, int flags, uint mode);

    [LibraryImport("libc", EntryPoint = "renameat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int RenameAt(int fromFolder, string from, int toFolder, string to);

    [LibraryImport("libc", EntryPoint = "unlinkat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int UnlinkAt(int folder, string name, int flags);

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint ResolvePath(string path, nint resolved);

    [LibraryImport("libc", EntryPoint = "flock")]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

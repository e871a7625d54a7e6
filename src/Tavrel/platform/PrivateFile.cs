using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace Tavrel.Platform;

/// <summary>
/// The files the game keeps for the player, written so that nothing else is ever touched: a whole
/// file is written into a temporary of its own, created new under a name no one can have guessed
/// (so a link or a file planted beside it is never written through), flushed and then renamed
/// over the old one, which replaces a link standing there rather than following it. A file that
/// grows line by line is only opened when it is a plain file; a link or anything else in its place
/// is moved aside first. Every file made is for its owner alone (mode 0600), and every file read
/// is read to a limit, so a huge or endless one is refused rather than filling the memory.
/// </summary>
public static class PrivateFile
{
    /// <summary>Read and write for the owner, nothing for anyone else.</summary>
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The largest file the game reads: its settings, the save, the window placement, the achievements, the reminder.</summary>
    public const long MaxReadBytes = 4 * 1024 * 1024;

    /// <summary>How the platform tells what stands at a path without following a link; the desktop sets an exact one.</summary>
    public static Func<string, FileKind> KindOf { get; set; } = GuessKind;

    /// <summary>How the platform tells what a link leads to (following every link); the desktop sets an exact one.</summary>
    public static Func<string, FileKind> TargetKindOf { get; set; } = path => Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.File : FileKind.Missing;

    /// <summary>How many names (hard links) the plain file at a path has; the desktop sets an exact count, the portable guess is one.</summary>
    public static Func<string, long> NamesOf { get; set; } = _ => 1;

    /// <summary>The data folder held open by the desktop once it is locked: files directly in it are written through its handle.</summary>
    public static IHeldFolder? Held { get; set; }

    /// <summary>The limit in words, for messages.</summary>
    public static string LimitText(long limit) =>
        limit % (1024 * 1024) == 0
            ? (limit / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB"
            : (limit / 1024).ToString(CultureInfo.InvariantCulture) + " KB";

    /// <summary>Writes the whole file at <paramref name="path"/> through a fresh temporary beside it; on failure nothing of it stays behind.</summary>
    public static void Replace(string path, Action<Stream> write)
    {
        string temp = TemporaryName(path);
        try
        {
            using (FileStream stream = CreateNew(temp))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            Move(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A file made new at <paramref name="path"/> for its owner alone, written only; an <see cref="IOException"/> when anything stands there, a dangling link included.</summary>
    public static FileStream CreateNew(string path)
    {
        if (HeldName(path) is { } name)
        {
            return new FileStream(Held!.CreateNew(name), FileAccess.Write);
        }

        return new FileStream(path, NewFile(FileAccess.Write));
    }

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing what stands there (a link is replaced, never followed).</summary>
    public static void Move(string from, string to)
    {
        if (HeldName(from) is { } fromName && HeldName(to) is { } toName)
        {
            Held!.Rename(fromName, toName);
            return;
        }

        File.Move(from, to, overwrite: true);
    }

    public static void Replace(string path, byte[] bytes) => Replace(path, s => s.Write(bytes));

    /// <summary>Options that make a file that did not exist, for its owner alone; opening fails when anything stands at the path, a dangling link included.</summary>
    public static FileStreamOptions NewFile(FileAccess access)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = access, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        return options;
    }

    /// <summary>A temporary's name beside <paramref name="path"/>: "NAME.", twelve random hexadecimal digits, ".tmp".</summary>
    public static string TemporaryName(string path) =>
        path + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6)) + ".tmp";

    /// <summary>Whether <paramref name="name"/> is a temporary the game made (left behind only by a crash in the middle of a write).</summary>
    public static bool IsTemporaryName(string name)
    {
        if (!name.EndsWith(".tmp", StringComparison.Ordinal) || name.Length < 18)
        {
            return false;
        }

        string stamp = name[^16..^4];
        return name[^17] == '.' && stamp.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));
    }

    /// <summary>Removes the temporaries a crash left in <paramref name="folder"/>; what cannot be removed stays.</summary>
    public static void SweepTemporaries(string folder)
    {
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder))
            {
                if (IsTemporaryName(Path.GetFileName(path)))
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> to add to its end. Anything but a plain file there (a link, a
    /// folder, a pipe) is moved aside first, as "NAME.not-a-file-TIMESTAMP", and said through
    /// <paramref name="report"/>; so is a plain file with a second name (a hard link), which may
    /// stand for a file anywhere else on the disk, as "NAME.linked-TIMESTAMP". A file made before
    /// with wider rights is made the owner's alone.
    /// </summary>
    public static FileStream OpenAppend(string path, Action<string>? report)
    {
        if (HeldName(path) is { } name)
        {
            return OpenAppendHeld(path, name, report);
        }

        FileKind kind = KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.File))
        {
            string aside = AsideName(path, "not-a-file");
            if (kind == FileKind.Folder)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            report?.Invoke($"{Path.GetFileName(path)} was {Describe(kind)}, not a plain file; it is kept aside as {Path.GetFileName(aside)} and a new one is started");
        }
        else if (kind == FileKind.File && NamesOf(path) > 1)
        {
            string aside = AsideName(path, "linked");
            File.Move(path, aside);
            kind = FileKind.Missing;
            report?.Invoke($"{Path.GetFileName(path)} was a second name of another file (a hard link); it is kept aside as {Path.GetFileName(aside)} and a new one is started");
        }

        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows() && kind == FileKind.File)
        {
            try
            {
                File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not ours to change (a file of another owner): it is still written.
            }
        }

        return stream;
    }

    /// <summary>
    /// The bytes of <paramref name="path"/>, read to <paramref name="limit"/>: an
    /// <see cref="UnusableFileException"/> when it is larger, or when it is a pipe or a device (a
    /// link is followed to what it names).
    /// </summary>
    public static byte[] ReadBounded(string path, long limit = MaxReadBytes)
    {
        FileKind kind = KindOf(path);
        if (kind == FileKind.Link)
        {
            kind = TargetKindOf(path);
        }

        if (kind is FileKind.Other or FileKind.Folder)
        {
            throw new UnusableFileException($"it is {Describe(kind)}, not a plain file");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.CanSeek && stream.Length > limit)
        {
            throw TooLarge(limit);
        }

        using var bytes = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (bytes.Length + read > limit)
            {
                throw TooLarge(limit);
            }

            bytes.Write(chunk, 0, read);
        }

        return bytes.ToArray();
    }

    /// <summary>A name beside <paramref name="path"/> for keeping it aside, stamped with the time and never one already taken.</summary>
    public static string AsideName(string path, string why)
    {
        string stamped = path + "." + why + "-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        string aside = stamped;
        for (int n = 2; KindOf(aside) != FileKind.Missing; n++)
        {
            aside = stamped + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }

    /// <summary>What a kind of file is called in a message.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Link => "a link",
        FileKind.Folder => "a folder",
        FileKind.Other => "a pipe, a device or a socket",
        FileKind.Missing => "missing",
        _ => "a file",
    };

    private static UnusableFileException TooLarge(long limit) => new($"it is larger than {LimitText(limit)}");

    /// <summary>The file's name when it lies directly in the held folder, else null.</summary>
    private static string? HeldName(string path)
    {
        IHeldFolder? held = Held;
        if (held is null)
        {
            return null;
        }

        string full = Path.GetFullPath(path);
        return string.Equals(Path.GetDirectoryName(full), Path.TrimEndingDirectorySeparator(held.Path), StringComparison.Ordinal) ? Path.GetFileName(full) : null;
    }

    private static FileStream OpenAppendHeld(string path, string name, Action<string>? report)
    {
        SafeFileHandle? handle = Held!.OpenToAdd(name, out FileKind found);
        if (handle is null && found != FileKind.Missing)
        {
            string aside = AsideName(path, found == FileKind.Link && KindOf(path) == FileKind.File ? "linked" : "not-a-file");
            Held.Rename(name, Path.GetFileName(aside));
            string what = found == FileKind.Link && KindOf(aside) == FileKind.File ? "a second name of another file (a hard link)" : Describe(found) + ", not a plain file";
            report?.Invoke($"{name} was {what}; it is kept aside as {Path.GetFileName(aside)} and a new one is started");
        }

        bool made = handle is null;
        handle ??= Held.CreateNew(name);
        var stream = new FileStream(handle, FileAccess.Write);
        if (!made && !OperatingSystem.IsWindows())
        {
            try
            {
                File.SetUnixFileMode(handle, OwnerOnly);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not ours to change (a file of another owner): it is still written.
            }
        }

        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (HeldName(path) is { } name)
            {
                Held!.Delete(name);
                return;
            }

            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The kind as the portable file calls can tell it: a pipe or a device reads as a file here.</summary>
    private static FileKind GuessKind(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.Link;
        }

        return info.Exists ? FileKind.File : Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
    }
}

namespace Tavrel.Desktop.PlayerFiles;

/// <summary>
/// Where the player's files live: the folder chosen, else $XDG_DATA_HOME/tavrel, else
/// ~/.local/share/tavrel. <see cref="Prepare"/> makes it (only the owner may enter a folder made
/// here) before the window opens, so a folder that cannot serve ends the start in one line. The
/// folder must be the player's own and writable by no one else (its group may write it only where
/// the group is the player's private one), as careful programs treat their private folders: another
/// user who could write in it could plant a link where the game writes a file. So must every folder
/// on the way to it, as the path is given and as its links lead: one that others may write lets them
/// move the data folder away under a running game and put a link to a folder of theirs in its place.
/// A shared folder with the sticky bit (as the system's temporary folder) serves, as only the owner
/// of what is in it may move it.
/// </summary>
public static class DataFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The full path of the data folder; a <see cref="DataFolderException"/> when there is no usable one.</summary>
    public static string Resolve(string? chosen)
    {
        if (chosen is not null)
        {
            return FullPath(chosen, "the data folder");
        }

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(FullPath(xdg, "XDG_DATA_HOME"), "tavrel");
        }

        // Without an absolute home the folder would land wherever the game happens to be started.
        string home = (OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : Environment.GetEnvironmentVariable("HOME")) ?? "";
        if (home.Length == 0 || !Path.IsPathRooted(home))
        {
            throw new DataFolderException("there is no data folder: HOME is not set to an absolute folder (set HOME or XDG_DATA_HOME, or choose one with --data FOLDER)");
        }

        return Path.Combine(FullPath(home, "HOME"), ".local", "share", "tavrel");
    }

    /// <summary>
    /// Makes the folder when it is missing and checks that the game can read it. A folder that
    /// can be read but not written still serves: the game then says that progress cannot be saved.
    /// </summary>
    public static string Prepare(string? chosen)
    {
        string folder = Resolve(chosen);
        try
        {
            if (File.Exists(folder))
            {
                throw new DataFolderException($"the data folder {ShownPath.Plain(folder)} is a file, not a folder");
            }

            if (!Directory.Exists(folder))
            {
                if (FileInPath(folder) is { } file)
                {
                    throw new DataFolderException($"the data folder {ShownPath.Plain(folder)} cannot be made: {ShownPath.Plain(file)} is a file, not a folder");
                }

                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(folder);
                }
                else
                {
                    Directory.CreateDirectory(folder, OwnerOnly);
                }
            }

            // Reading it shows whether the game may enter it at all.
            using IEnumerator<string> entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            _ = entries.MoveNext();
            if (Unsafe(folder) is { } problem)
            {
                throw new DataFolderException(problem);
            }

            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {ShownPath.Plain(folder)} cannot be used: {Reason(e)}");
        }
    }

    /// <summary>Why the folder is not the player's alone, with the fix, or null when it is.</summary>
    public static string? Unsafe(string folder)
    {
        if (UnixFiles.Look(folder, followLink: true) is not { } facts)
        {
            return null;
        }

        uint me = UnixFiles.EffectiveUser;
        if (facts.Owner != me)
        {
            return $"the data folder {ShownPath.Plain(folder)} belongs to another user; choose a folder of your own with --data FOLDER";
        }

        if ((facts.Rights & 0x2) != 0)
        {
            return $"the data folder {ShownPath.Plain(folder)} may be written by every user; make it yours alone (chmod go-w {ShownPath.Quoted(folder)}) or choose another with --data FOLDER";
        }

        if ((facts.Rights & 0x10) != 0 && !IsPrivateGroup(facts.Group))
        {
            return $"the data folder {ShownPath.Plain(folder)} may be written by its group; make it yours alone (chmod g-w {ShownPath.Quoted(folder)}) or choose another with --data FOLDER";
        }

        return UnsafeOnTheWay(folder, me);
    }

    /// <summary>Why a folder on the way to the data folder lets someone else move it, or null when none does.</summary>
    private static string? UnsafeOnTheWay(string folder, uint me)
    {
        string?[] ways = [folder, UnixFiles.RealPath(folder)];
        foreach (string way in ways.OfType<string>().Distinct(StringComparer.Ordinal))
        {
            for (string child = way, parent = Path.GetDirectoryName(way)!; !string.IsNullOrEmpty(parent); child = parent, parent = Path.GetDirectoryName(parent) ?? "")
            {
                if (UnixFiles.Look(parent, followLink: true) is not { } facts)
                {
                    continue;
                }

                if (facts.Owner != me && facts.Owner != 0)
                {
                    return $"the data folder {ShownPath.Plain(folder)} lies in {ShownPath.Plain(parent)}, which belongs to another user (who may move the data folder away); choose a folder of your own with --data FOLDER";
                }

                bool everyone = (facts.Rights & 0x2) != 0;
                bool group = (facts.Rights & 0x10) != 0 && !IsPrivateGroup(facts.Group);
                if (!everyone && !group)
                {
                    continue;
                }

                // In a sticky folder only the owner of an entry may move it.
                bool sticky = (facts.Rights & 0x200) != 0;
                if (sticky && UnixFiles.Look(child, followLink: false) is { } entry && (entry.Owner == me || entry.Owner == 0))
                {
                    continue;
                }

                string who = everyone ? "every user" : "its group";
                string fix = everyone ? "o-w" : "g-w";
                return $"the data folder {ShownPath.Plain(folder)} lies in {ShownPath.Plain(parent)}, which {who} may write (and so move the data folder away); make it closed to them (chmod {fix} {ShownPath.Quoted(parent)}) or choose another folder with --data FOLDER";
            }
        }

        return null;
    }

    /// <summary>
    /// Whether <paramref name="group"/> is the player's private group: the player's own group,
    /// named as the player, with no other member.
    /// </summary>
    private static bool IsPrivateGroup(uint group)
    {
        if (group != UnixFiles.EffectiveGroup)
        {
            return false;
        }

        string user = Environment.UserName;
        try
        {
            foreach (string line in File.ReadLines("/etc/group"))
            {
                string[] fields = line.Split(':');
                if (fields.Length >= 4 && uint.TryParse(fields[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out uint gid) && gid == group)
                {
                    string[] members = fields[3].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    return fields[0] == user && members.All(m => m == user);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return false;
    }

    /// <summary>What went wrong with a file or folder, in a few words and without a stack trace.</summary>
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "a folder on its path is missing",
        PathTooLongException => "the path is too long",
        IOException when Tavrel.Platform.StoreErrors.IsDiskFull(e) => "the disk is full",
        IOException when e.Message.Contains("Not a directory", StringComparison.OrdinalIgnoreCase) => "a file stands where a folder on its path should be",
        _ => e.Message,
    };

    /// <summary>The nearest existing place on the folder's path when it is a file.</summary>
    private static string? FileInPath(string folder)
    {
        for (string? p = Path.GetDirectoryName(folder); p is not null; p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p))
            {
                return null;
            }

            if (File.Exists(p))
            {
                return p;
            }
        }

        return null;
    }

    private static string FullPath(string path, string what)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"{what} '{ShownPath.Plain(path)}' is no usable path");
        }
    }
}

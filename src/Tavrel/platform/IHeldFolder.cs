using Microsoft.Win32.SafeHandles;

namespace Tavrel.Platform;

/// <summary>
/// The data folder as an open handle, held for as long as the game runs: files in it are made,
/// opened, renamed and removed through that handle, so they land in the folder that was checked
/// and locked at start even when someone moves it away and puts another folder (or a link) at its
/// name. Names are single file names in the folder; no link is ever followed.
/// </summary>
public interface IHeldFolder
{
    /// <summary>The folder's full path as it was when taken.</summary>
    string Path { get; }

    /// <summary>A new file of that name for its owner alone; an <see cref="IOException"/> when anything stands there.</summary>
    SafeFileHandle CreateNew(string name);

    /// <summary>The plain file of that name opened to add to its end, or null with what stands there instead (a link, a folder, a pipe, a file with a second name counts as <see cref="FileKind.Link"/>); null and <see cref="FileKind.Missing"/> when nothing does.</summary>
    SafeFileHandle? OpenToAdd(string name, out FileKind found);

    /// <summary>Renames one entry of the folder to another name in it, replacing what stands there.</summary>
    void Rename(string from, string to);

    /// <summary>Removes the file of that name, if any.</summary>
    void Delete(string name);
}

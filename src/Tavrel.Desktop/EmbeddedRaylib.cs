using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Raylib_cs;

namespace Tavrel.Desktop;

/// <summary>
/// The native raylib library that the single-file release carries as a resource. It is loaded
/// from an anonymous in-memory file, so the release needs no writable home or temporary folder
/// and leaves nothing behind; where the system offers no such file, from a temporary file that is
/// deleted once loaded. A developer build carries no copy and finds the library beside the game.
/// </summary>
public static partial class EmbeddedRaylib
{
    public const string ResourceName = "native/libraylib.so";

    private const uint MemfdCloseOnExec = 1;

    /// <summary>The carried library as loaded, or zero when the game runs on the one beside it.</summary>
    public static IntPtr Handle { get; private set; }

    /// <summary>Loads the carried library and points raylib's imports at it; null when done or not carried, else why it failed.</summary>
    public static string? Install()
    {
        using Stream? library = typeof(EmbeddedRaylib).Assembly.GetManifestResourceStream(ResourceName);
        if (library is null)
        {
            return null;
        }

        try
        {
            IntPtr handle = LoadFromMemory(library) ?? LoadFromTemporaryFile(library);
            Handle = handle;
            DllImportResolver resolve = (name, _, _) => name == "raylib" ? handle : IntPtr.Zero;
            NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, resolve);
            NativeLibrary.SetDllImportResolver(typeof(EmbeddedRaylib).Assembly, resolve);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException or InvalidOperationException)
        {
            return e.Message;
        }
    }

    private static IntPtr? LoadFromMemory(Stream library)
    {
        int fd;
        try
        {
            fd = MemfdCreate("libraylib.so", MemfdCloseOnExec);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }

        if (fd < 0)
        {
            return null;
        }

        // The descriptor stays open for the life of the process: the loaded library is mapped from it.
        using (var file = new FileStream(new SafeFileHandle(fd, ownsHandle: false), FileAccess.Write))
        {
            library.CopyTo(file);
        }

        return NativeLibrary.TryLoad("/proc/self/fd/" + fd, out IntPtr handle) ? handle : null;
    }

    private static IntPtr LoadFromTemporaryFile(Stream library)
    {
        library.Position = 0;
        string path = Path.Combine(Path.GetTempPath(), "tavrel-" + Guid.NewGuid().ToString("N") + ".so");
        try
        {
            using (FileStream file = File.Create(path))
            {
                library.CopyTo(file);
            }

            return NativeLibrary.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [LibraryImport("libc", EntryPoint = "memfd_create", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MemfdCreate(string name, uint flags);
}

using System.Runtime.InteropServices;

namespace Tavrel.Desktop;

/// <summary>
/// Keeps the C library's allocator to a few heaps, and hands large blocks straight back to the
/// system. By default it gives each thread that allocates a heap of its own, up to eight a core,
/// and the software renderer's rasterising threads, the runtime's and the loader's each leave one
/// behind, partly touched: megabytes of memory that hold nothing the game uses. And by default the
/// size above which a block is mapped on its own (and unmapped when freed) grows to the largest
/// block freed so far: once the first font atlas or window-sized picture is let go, every texture
/// after it is carved from the heap, whose freed middle is never returned, so pictures made and
/// let go (glyphs rasterised, a launch card's title, posters pushed out of the cache) kept their
/// memory for the whole run. The size is fixed at the allocator's own starting value instead.
/// Must run before other threads start; does nothing where the C library has no such settings.
/// </summary>
public static partial class MallocArenas
{
    /// <summary>glibc's mallopt parameter for the most heaps (M_ARENA_MAX).</summary>
    private const int ArenaMax = -8;

    /// <summary>glibc's mallopt parameter for the size from which a block is mapped on its own (M_MMAP_THRESHOLD); setting it stops it growing.</summary>
    private const int MmapThreshold = -3;

    private const int Arenas = 2;

    /// <summary>glibc's starting value of that size: textures, glyph sheets and pictures are all above it.</summary>
    private const int MappedFrom = 128 * 1024;

    private static bool _noTrim;

    public static void Limit()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(ArenaMax, Arenas);
            _ = MallOpt(MmapThreshold, MappedFrom);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library: its allocator stays as it is.
        }
    }

    /// <summary>
    /// Hands the free pages inside the C heap back to the system: what the renderer freed between
    /// blocks still in use (its per-frame lists, the programs it compiled) otherwise stays resident.
    /// Takes a moment; call while the game stands still.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux() || _noTrim)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}

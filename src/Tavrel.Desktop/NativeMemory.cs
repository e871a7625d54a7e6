using System.Runtime.InteropServices;

namespace Tavrel.Desktop;

/// <summary>Gives memory the C allocator holds free back to the system: start-up work frees tens of megabytes on worker threads' heaps, which would otherwise stay counted against the game.</summary>
public static partial class NativeMemory
{
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: nothing to give back this way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

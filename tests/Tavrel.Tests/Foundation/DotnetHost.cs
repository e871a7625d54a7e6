using System.Runtime.InteropServices;

namespace Tavrel.Tests.Foundation;

/// <summary>The <c>dotnet</c> host that runs these tests, for starting a built tool as a child process.</summary>
internal static class DotnetHost
{
    public static string Path
    {
        get
        {
            if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } set && File.Exists(set))
            {
                return set;
            }

            string exe = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "dotnet.exe" : "dotnet";
            if (Environment.ProcessPath is { } self && System.IO.Path.GetFileName(self) == exe)
            {
                return self;
            }

            // The runtime lives in <root>/shared/Microsoft.NETCore.App/<version>/, the host in <root>.
            string root = System.IO.Path.GetFullPath(System.IO.Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
            string beside = System.IO.Path.Combine(root, exe);
            return File.Exists(beside) ? beside : exe;
        }
    }
}

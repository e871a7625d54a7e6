namespace Tavrel.EndToEnd;

/// <summary>
/// A folder holding an <c>xdg-open</c> that accepts every address and opens nothing, put first on
/// the game's PATH: the test machine has no browser, and a social row pays only when its page opens.
/// </summary>
internal static class StubBrowser
{
    private static readonly Lazy<string> Made = new(Make);

    public static string Folder => Made.Value;

    private static string Make()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "stub-browser");
        Directory.CreateDirectory(folder);
        string opener = Path.Combine(folder, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nexit 0\n");
        if (OperatingSystem.IsWindows())
        {
            return folder;
        }

        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        return folder;
    }
}

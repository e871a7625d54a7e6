namespace Tavrel.EndToEnd;

/// <summary>A test that needs a display and root (to mount file systems); skipped with the reason otherwise.</summary>
public sealed class RootWindowTheoryAttribute : TheoryAttribute
{
    public RootWindowTheoryAttribute()
    {
        if (!GameWindow.DisplayAvailable)
        {
            Skip = "no X display (run the tests through scripts/test, which starts one)";
        }
        else if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            Skip = "mounting the small read-only and full file systems needs root, as the continuous integration runs";
        }
    }
}

namespace Tavrel.EndToEnd;

/// <summary>A table of cases that needs a display; skipped with a reason when none is set.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!GameWindow.DisplayAvailable)
        {
            Skip = "no X display (run the tests through scripts/test, which starts one)";
        }
    }
}

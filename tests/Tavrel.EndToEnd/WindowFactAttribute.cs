namespace Tavrel.EndToEnd;

/// <summary>A test that needs a display; skipped with a reason when none is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameWindow.DisplayAvailable)
        {
            Skip = "no X display (run the tests through scripts/test, which starts one)";
        }
    }
}

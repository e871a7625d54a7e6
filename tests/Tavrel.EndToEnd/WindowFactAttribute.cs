namespace Tavrel.EndToEnd;

/// <summary>
/// A test that needs a display its windows fit on (the default 540x960 one unless the test names
/// the largest it opens); skipped with the reason otherwise.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private string? _skip;

    public int Width { get; set; } = TestScreen.WindowWidth;

    public int Height { get; set; } = TestScreen.WindowHeight;

    public override string Skip
    {
        get => _skip ?? TestScreen.SkipReason(Width, Height)!;
        set => _skip = value;
    }
}

namespace Tavrel.Platform.Headless;

/// <summary>A wall clock the test sets and advances.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;
}

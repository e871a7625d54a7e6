namespace Tavrel.Desktop;

/// <summary>
/// One command-line option: its value's name in the usage line (null for a switch) and what it
/// does with the value. <see cref="Apply"/> returns null when the value is taken, else the reason
/// it is refused, in a few words; it never throws.
/// </summary>
public sealed record DesktopOption(string? Value, Func<DesktopOptions, string, string?> Apply)
{
    /// <summary>The option also takes the argument after its value when that is no option (the script's folder).</summary>
    public bool TakesOptionalSecond { get; init; }
}

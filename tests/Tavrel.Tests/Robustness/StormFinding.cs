namespace Tavrel.Tests.Robustness;

/// <summary>A rule a random session broke: how often, where first, and the inputs that led there.</summary>
internal sealed class StormFinding(string rule, int firstEvent, IReadOnlyList<StormStep> trail)
{
    public string Rule { get; } = rule;

    public int FirstEvent { get; } = firstEvent;

    public IReadOnlyList<StormStep> Trail { get; } = trail;

    public int Count { get; set; } = 1;

    public override string ToString() =>
        $"{Rule}\n    {Count} events in all, first after event {FirstEvent}; the inputs before it:\n      " + string.Join("\n      ", Trail);
}

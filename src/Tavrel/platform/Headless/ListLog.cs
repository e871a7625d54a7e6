namespace Tavrel.Platform.Headless;

/// <summary>A log that keeps its lines for the test to read.</summary>
public sealed class ListLog : ILog
{
    public List<string> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal));

    public void Info(string line) => Lines.Add("info: " + line);

    public void Error(string line) => Lines.Add("error: " + line);
}

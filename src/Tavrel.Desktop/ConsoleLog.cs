using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>The debug log on standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Error.WriteLine("tavrel: " + line);

    public void Error(string line) => Console.Error.WriteLine("tavrel: error: " + line);
}

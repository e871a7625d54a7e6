using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>The debug log on standard error; a line that cannot be written is dropped.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string line) => StandardError.Line("tavrel: " + line);

    public void Error(string line) => StandardError.Line("tavrel: error: " + line);
}

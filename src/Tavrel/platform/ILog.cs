namespace Tavrel.Platform;

/// <summary>The debug log.</summary>
public interface ILog
{
    void Info(string line);

    void Error(string line);
}

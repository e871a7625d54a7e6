namespace Tavrel.Desktop;

/// <summary>
/// Lines for standard error. One that cannot be written (a closed pipe, a full disk behind a
/// redirect) is dropped: the log is never a reason for the game to stop.
/// </summary>
public static class StandardError
{
    public static void Line(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            // Nowhere left to say it.
        }
    }
}

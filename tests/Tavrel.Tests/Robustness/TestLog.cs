using Xunit.Abstractions;

namespace Tavrel.Tests.Robustness;

/// <summary>Writes a test's report both to the test output and to the console, so that CI's log shows it too.</summary>
internal sealed class TestLog(ITestOutputHelper output)
{
    public void Line(string text)
    {
        output.WriteLine(text);
        Console.WriteLine(text);
    }
}

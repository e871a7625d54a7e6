using System.Diagnostics;

namespace Tavrel.EndToEnd;

/// <summary>Waits for what the game writes in the background: saves, analytics lines.</summary>
public static class Eventually
{
    /// <summary>Reads <paramref name="read"/> until <paramref name="holds"/> is true of it, and returns it; fails with <paramref name="what"/> and the last value.</summary>
    public static T Holds<T>(Func<T> read, Func<T, bool> holds, string what, double seconds = 8)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            T value = read();
            if (holds(value))
            {
                return value;
            }

            if (clock.Elapsed.TotalSeconds > seconds)
            {
                throw new Xunit.Sdk.XunitException($"{what} did not come within {seconds} s; last seen: {value}");
            }

            Thread.Sleep(100);
        }
    }
}

namespace Tavrel.Tests.Robustness;

/// <summary>Runs a loop of cases on its own thread and fails, instead of waiting forever, when it does not end in time.</summary>
internal static class HangGuard
{
    public static void Within(TimeSpan limit, Action cases)
    {
        Task run = Task.Factory.StartNew(cases, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!run.Wait(limit))
        {
            Assert.Fail($"the cases did not end within {limit.TotalSeconds:0} s: one of them hangs");
        }

        run.GetAwaiter().GetResult();
    }
}

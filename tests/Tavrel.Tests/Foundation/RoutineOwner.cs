using System.Collections;
using Tavrel.Platform;

namespace Tavrel.Tests.Foundation;

/// <summary>A component whose routines write what they reach into a journal.</summary>
internal sealed class RoutineOwner : Component
{
    public List<string> Journal { get; } = [];

    /// <summary>Run by the per-frame step once, then cleared.</summary>
    public Action? NextUpdate { get; set; }

    public override void Update()
    {
        Action? a = NextUpdate;
        NextUpdate = null;
        a?.Invoke();
    }

    public IEnumerator Waits(string name, object wait)
    {
        Journal.Add(name + " begins");
        yield return wait;
        Journal.Add(name + " resumes");
    }

    public IEnumerator Fails(string name, bool beforeWait)
    {
        Journal.Add(name + " begins");
        if (!beforeWait)
        {
            yield return null;
        }

        throw new InvalidOperationException(name + " broke");
    }

    /// <summary>Writes a count each time it resumes, waiting with <paramref name="wait"/> (a bare yield when none).</summary>
    public IEnumerator Counts(string name, object? wait = null)
    {
        for (int i = 1; ; i++)
        {
            Journal.Add(name + " " + i);
            yield return wait;
        }
    }

    private IEnumerator UpdateUI()
    {
        Journal.Add("UpdateUI begins");
        yield return new WaitForSeconds(0.5f);
        Journal.Add("UpdateUI resumes");
    }
}

using System.Collections;

namespace Tavrel.Platform;

/// <summary>A cooperative routine: an iterator resumed by the engine after each of its waits.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    internal IEnumerator Body { get; }

    internal double ResumeAt { get; set; }

    /// <summary>The first frame in which a timed wait may end: a wait always lasts into a later frame.</summary>
    internal int ResumeFrame { get; set; }

    internal bool WaitsForEndOfFrame { get; set; }

    public bool Finished { get; internal set; }
}

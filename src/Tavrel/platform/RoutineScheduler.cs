using System.Collections;

namespace Tavrel.Platform;

/// <summary>Runs routines on the main thread. An error inside a routine is logged and ends that routine.</summary>
public sealed class RoutineScheduler(Engine engine)
{
    private readonly List<Routine> _running = [];
    private readonly List<Routine> _step = [];

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        Advance(routine);
        if (!routine.Finished)
        {
            _running.Add(routine);
        }

        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (Routine r in _running)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.Finished = true;
            }
        }

        _running.RemoveAll(r => r.Finished);
    }

    /// <summary>
    /// Seconds until the first timed routine resumes: 0 when one resumes in the next frame, infinity
    /// when none waits on time. A routine waiting for the end of a frame counts for nothing: it runs
    /// at the end of the next frame, whenever that comes (the host looks again after it ran).
    /// </summary>
    internal double QuietFor(double now)
    {
        double quiet = double.PositiveInfinity;
        foreach (Routine r in _running)
        {
            if (r.Finished)
            {
                continue;
            }

            if (r.WaitsForEndOfFrame)
            {
                continue;
            }

            if (r.ResumeAt <= now)
            {
                return 0;
            }

            quiet = Math.Min(quiet, r.ResumeAt - now);
        }

        return quiet;
    }

    /// <summary>Resumes every routine whose timed wait has elapsed.</summary>
    internal void ResumeTimed(double now)
    {
        int frame = engine.FrameCount;
        Resume(r => !r.WaitsForEndOfFrame && r.ResumeAt <= now && r.ResumeFrame <= frame);
    }

    /// <summary>Resumes every routine that waits for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        Resume(r => r.WaitsForEndOfFrame);
    }

    private void Resume(Func<Routine, bool> due)
    {
        _step.Clear();
        foreach (Routine r in _running)
        {
            if (!r.Finished && due(r))
            {
                _step.Add(r);
            }
        }

        foreach (Routine r in _step)
        {
            if (!r.Finished)
            {
                Advance(r);
            }
        }

        _running.RemoveAll(r => r.Finished);
    }

    private void Advance(Routine routine)
    {
        if (!routine.Owner.IsAlive)
        {
            routine.Finished = true;
            return;
        }

        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            engine.Log.Error($"routine of {routine.Owner.GetType().Name} stopped: {e.GetType().Name}: {e.Message}");
            engine.ErrorCount++;
            routine.Finished = true;
            return;
        }

        if (!more)
        {
            routine.Finished = true;
            return;
        }

        switch (routine.Body.Current)
        {
            case WaitForSeconds w:
                routine.WaitsForEndOfFrame = false;
                routine.ResumeAt = engine.Time + w.Seconds;
                routine.ResumeFrame = engine.FrameCount + 1;
                break;
            case WaitForEndOfFrame:
                routine.WaitsForEndOfFrame = true;
                break;
            default:
                // A bare yield resumes on the next frame.
                routine.WaitsForEndOfFrame = false;
                routine.ResumeAt = engine.Time;
                routine.ResumeFrame = engine.FrameCount + 1;
                break;
        }
    }
}

using System.Collections;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Timing;

/// <summary>
/// Runs timed routines. Starting one runs its first step at once, up to its first wait. A wait
/// ends at the earliest in the next frame; the steps after it run in the routine phase of the
/// frame in which it ended, after the frame steps. Routines end with their owner's object.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new();
    private readonly GameTime _time;

    internal RoutineScheduler(GameTime time) => _time = time;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _running.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (Routine r in _running)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }
    }

    /// <summary>Resumes the routines whose waits have ended; routines started meanwhile wait for the next frame.</summary>
    internal void Resume()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _running[i];
            if (r.IsDone || !r.Owner.GameObject.IsAlive)
            {
                r.IsDone = true;
                continue;
            }
            if (WaitEnded(r))
            {
                Step(r);
            }
        }
        RemoveFinished();
    }

    /// <summary>Drops routines whose owners have gone.</summary>
    internal void RemoveFinished()
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            Routine r = _running[i];
            if (r.IsDone || !r.Owner.GameObject.IsAlive)
            {
                r.IsDone = true;
                _running.RemoveAt(i);
            }
        }
    }

    private bool WaitEnded(Routine r)
    {
        if (_time.FrameCount <= r.WaitSetInFrame)
        {
            return false;
        }
        if (r.WaitFor is not null)
        {
            return r.WaitFor.IsDone;
        }
        return _time.Time >= r.WaitUntil - 1e-9;
    }

    private void Step(Routine r)
    {
        if (!r.Body.MoveNext())
        {
            r.IsDone = true;
            return;
        }
        r.WaitSetInFrame = _time.FrameCount;
        r.WaitFor = null;
        r.WaitUntil = _time.Time;
        switch (r.Body.Current)
        {
            case WaitForSeconds w:
                r.WaitUntil = _time.Time + w.Seconds;
                break;
            case ICompletion c:
                r.WaitFor = c;
                break;
            case IEnumerator nested:
                r.WaitFor = Start(r.Owner, nested);
                break;
        }
    }
}

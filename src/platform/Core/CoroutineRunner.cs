/*
 * Runs iterators as sequences that pause between frames. Start advances a new sequence at once and
 * lists it only if it has not finished; Step later advances the listed ones whose wait is over.
 * Advance runs the top iterator of a sequence's stack until it yields something to wait for, and
 * records that wait for Ready to test. Stopping only sets IsDone, and the entry stays listed until
 * Step sweeps it out, so a routine can stop sequences while the list is being walked.
 */
using System.Collections;

namespace Cellblock.Platform;

/// <summary>Steps the timed sequences of one scene once per frame, after the per-frame steps.</summary>
internal sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = [];
    private readonly Scene _scene;

    public CoroutineRunner(Scene scene)
    {
        _scene = scene;
    }

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner);
        coroutine.Stack.Push(routine);
        // The caller still gets a handle, already done, so a sequence that yields it is not held
        // up.
        if (!owner.gameObject.activeInHierarchy)
        {
            _scene.Engine.Log.LogWarning($"{owner}: a sequence cannot start while its object is inactive");
            coroutine.IsDone = true;
            return coroutine;
        }
        Advance(coroutine);
        if (!coroutine.IsDone)
        {
            _running.Add(coroutine);
        }
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => coroutine.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (Coroutine c in _running)
        {
            if (c.Owner == owner)
            {
                c.IsDone = true;
            }
        }
    }

    public void StopAllOf(GameObject gameObject)
    {
        foreach (Coroutine c in _running)
        {
            if (c.Owner.gameObject == gameObject)
            {
                c.IsDone = true;
            }
        }
    }

    public void Step()
    {
        GameClock clock = _scene.Engine.Time;
        // A routine may start others during this pass. They are appended past the count and have
        // already taken their first step, so they wait for the next pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _running[i];
            if (c.IsDone || !Ready(c, clock))
            {
                continue;
            }
            Advance(c);
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    public void Clear()
    {
        foreach (Coroutine c in _running)
        {
            c.IsDone = true;
        }
        _running.Clear();
    }

    /// <summary>
    /// Times are only checked once per pass: a 0.5 s wait begun at 2.0 ends in the first pass where
    /// the clock reads 2.5 or more.
    /// </summary>
    private static bool Ready(Coroutine c, GameClock clock) => c.Waiting switch
    {
        Coroutine.WaitKind.GameTime => clock.time >= c.ResumeAt,
        Coroutine.WaitKind.RealTime => clock.unscaledTime >= c.ResumeAt,
        Coroutine.WaitKind.NextFrame => clock.frameCount >= c.ResumeFrame,
        Coroutine.WaitKind.Other => c.WaitFor?.IsDone ?? true,
        _ => true,
    };

    private void Advance(Coroutine c)
    {
        GameClock clock = _scene.Engine.Time;
        while (c.Stack.Count > 0 && !c.IsDone)
        {
            IEnumerator top = c.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure ends the whole sequence, outer iterators included, but is not
                // rethrown, so the other sequences still get their step.
                _scene.Engine.Log.LogError($"{c.Owner}: sequence failed: {e}");
                c.IsDone = true;
                return;
            }
            // The routine may have stopped itself inside MoveNext; what it yielded is then
            // ignored.
            if (c.IsDone)
            {
                return;
            }
            if (!more)
            {
                // The outer iterator resumes in this same call, so finishing a nested one costs no
                // extra frame.
                c.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case WaitForSeconds wait:
                    c.Waiting = Coroutine.WaitKind.GameTime;
                    c.ResumeAt = clock.time + wait.seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    c.Waiting = Coroutine.WaitKind.RealTime;
                    c.ResumeAt = clock.unscaledTime + wait.seconds;
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                case Coroutine other:
                    c.Waiting = Coroutine.WaitKind.Other;
                    c.WaitFor = other;
                    return;
                // Any other value, null included, waits one frame: yielded in frame 10, it resumes
                // in frame 11.
                default:
                    c.Waiting = Coroutine.WaitKind.NextFrame;
                    c.ResumeFrame = clock.frameCount + 1;
                    return;
            }
        }
        c.IsDone = true;
    }
}

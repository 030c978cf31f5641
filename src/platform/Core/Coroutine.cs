using System.Collections;

namespace Cellblock.Platform;

/// <summary>A running timed sequence: a stack of iterators and what the top one waits for.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner)
    {
        Owner = owner;
    }

    internal Behaviour Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal WaitKind Waiting { get; set; }

    internal float ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }

    internal Coroutine? WaitFor { get; set; }

    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        None,
        NextFrame,
        GameTime,
        RealTime,
        Other,
    }
}

/*
 * Holds one routine's state, which RoutineScheduler reads and updates as it advances the body.
 */
using System.Collections;

namespace Pyramid.Engine;

/// <summary>A running routine; the handle stops it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Behaviour Owner { get; }

    /// <summary>
    /// The innermost nested enumerator is on top; the routine ends when the last is popped.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new();

    internal double WaitUntil { get; set; }

    internal bool WaitRealtime { get; set; }

    internal Routine? WaitFor { get; set; }

    public bool IsRunning { get; internal set; } = true;
}

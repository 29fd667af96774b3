/*
 * Holds the state of one routine for Scheduler, which moves the iterators, records what each pause
 * waits for and reads that back to decide when to resume.
 */
using System.Collections;

namespace Cornerflag.Engine;

/// <summary>A running waiting routine; yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine
{
    internal enum Wait { None, NextFrame, ScaledTime, RealTime, EndOfFrame, FixedStep, Condition, Routine }

    internal readonly Behaviour Owner;
    internal readonly IEnumerator Root;
    /// <summary>
    /// The top is the innermost nested iterator; the routine is done once this is empty.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal Wait Waiting;
    internal double WakeTime;
    internal int EarliestFrame;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Coroutine? Awaited;

    public bool IsDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }
}

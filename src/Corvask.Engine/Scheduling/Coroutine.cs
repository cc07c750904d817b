using System.Collections;

namespace Corvask.Engine;

/// <summary>
/// A routine written as a C# iterator, resumed by the runtime. Yield null for the next frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, <see cref="WaitForFixedUpdate"/>, another <see cref="Coroutine"/> to wait
/// for it, or a nested iterator to run it inline.
/// </summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double WaitRemaining;
    internal Func<bool>? WaitCondition;
    internal Coroutine? WaitFor;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        Until,
        While,
        FixedStep,
        OtherCoroutine,
    }
}

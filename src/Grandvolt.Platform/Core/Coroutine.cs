using System.Collections;

namespace Grandvolt.Platform.Core;

/// <summary>A running routine of a behaviour; yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal readonly Behaviour Owner;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Until;
    internal bool UntilNegate;
    internal Coroutine? Awaited;
    internal long ResumeFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, ScaledTime, RealTime, FixedStep, EndOfFrame, Condition, Other }
}

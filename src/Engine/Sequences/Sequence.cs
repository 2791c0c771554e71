using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Sequences;

/// <summary>A running timed sequence: an iterator that yields what it waits for.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator<object?>> Frames = new();
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Sequence? Awaited;
    internal IAwaitable? AwaitedOperation;
    internal long WaitStamp;

    internal Sequence(Component owner, string name, IEnumerator<object?> routine)
    {
        Owner = owner;
        Name = name;
        Frames.Push(routine);
    }

    public Component Owner { get; }
    public string Name { get; }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>True when it was stopped rather than run to its end.</summary>
    public bool WasStopped { get; internal set; }

    public override string ToString() => $"{Name} on {Owner}";
}

internal enum WaitKind { NextFrame, ScaledTime, RealTime, FixedStep, Condition, Sequence, Operation }

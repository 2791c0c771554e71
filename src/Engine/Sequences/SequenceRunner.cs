using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Sequences;

/// <summary>
/// Runs timed sequences. A sequence runs at once up to its first wait, then resumes once per frame after the
/// per-frame calls (or in a fixed step for <see cref="WaitForFixedUpdate"/>). A sequence stops when its owner is
/// disabled, deactivated or destroyed.
/// </summary>
public sealed class SequenceRunner
{
    private readonly GameEngine _engine;
    private readonly List<Sequence> _running = new();
    private long _pass;

    internal SequenceRunner(GameEngine engine) => _engine = engine;

    public Sequence Start(Component owner, IEnumerator<object?> routine, string? name)
    {
        var seq = new Sequence(owner, name ?? NameOf(routine), routine);
        if (!owner.IsActiveAndEnabled)
        {
            _engine.Log.Error($"sequence {seq.Name} not started: {owner} is not active");
            seq.IsFinished = true;
            seq.WasStopped = true;
            return seq;
        }
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    public Sequence StartByName(Component owner, string methodName)
    {
        var method = Messages.Find(owner.GetType(), methodName).FirstOrDefault(m => m.GetParameters().Length == 0 && typeof(IEnumerator<object?>).IsAssignableFrom(m.ReturnType))
            ?? throw new MissingMethodException(owner.GetType().Name, methodName);
        return Start(owner, (IEnumerator<object?>)method.Invoke(owner, null)!, methodName);
    }

    public void Stop(Sequence seq)
    {
        if (seq.IsFinished) return;
        // Removal from the list happens at the end of the next pass, so passes can iterate safely.
        seq.IsFinished = true;
        seq.WasStopped = true;
    }

    public void StopByName(Component owner, string name)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            var s = _running[i];
            if (s.Owner == owner && s.Name == name) Stop(s);
        }
    }

    public void StopAll(Component owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner == owner) Stop(_running[i]);
    }

    public bool IsRunning(Component owner, string name)
    {
        foreach (var s in _running)
            if (s.Owner == owner && s.Name == name) return true;
        return false;
    }

    /// <summary>Resumes every sequence waiting for a fixed step.</summary>
    internal void ResumeFixed() => ResumeWhere(fixedPhase: true);

    /// <summary>Resumes every sequence whose frame, time, condition or awaited work has come.</summary>
    internal void ResumeFrame() => ResumeWhere(fixedPhase: false);

    private void ResumeWhere(bool fixedPhase)
    {
        var pass = ++_pass;
        // Sequences started or re-armed during this pass carry this pass's stamp and wait for the next one.
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsFinished || s.WaitStamp >= pass) continue;
            if (fixedPhase != (s.Wait == WaitKind.FixedStep)) continue;
            if (!Ready(s)) continue;
            Advance(s);
        }
        _running.RemoveAll(static s => s.IsFinished);
    }

    private bool Ready(Sequence s)
    {
        var t = _engine.Time;
        const double eps = 1e-7;
        return s.Wait switch
        {
            WaitKind.NextFrame or WaitKind.FixedStep => true,
            WaitKind.ScaledTime => t.NowPrecise + eps >= s.WaitUntilTime,
            WaitKind.RealTime => t.RealNowPrecise + eps >= s.WaitUntilTime,
            WaitKind.Condition => s.Condition!() == s.ConditionValue,
            WaitKind.Sequence => s.Awaited!.IsFinished,
            WaitKind.Operation => s.AwaitedOperation!.IsDone,
            _ => true,
        };
    }

    private void Advance(Sequence s)
    {
        while (true)
        {
            if (s.IsFinished) return;
            var top = s.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (!_engine.StrictExceptions)
            {
                _engine.Log.Error($"sequence {s.Name} on {s.Owner} failed: {e}");
                Stop(s);
                return;
            }
            if (s.IsFinished) return; // it stopped itself or its owner went away
            if (!more)
            {
                s.Frames.Pop();
                if (s.Frames.Count == 0)
                {
                    s.IsFinished = true;
                    return;
                }
                continue; // a nested routine ended: carry on in its caller straight away
            }
            if (Arm(s, top.Current)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the sequence should go on at once.</summary>
    private bool Arm(Sequence s, object? yielded)
    {
        var t = _engine.Time;
        s.WaitStamp = _pass;
        s.Condition = null;
        s.Awaited = null;
        s.AwaitedOperation = null;
        switch (yielded)
        {
            case null:
                s.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                s.Wait = WaitKind.ScaledTime;
                s.WaitUntilTime = t.NowPrecise + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                s.Wait = WaitKind.RealTime;
                s.WaitUntilTime = t.RealNowPrecise + w.Seconds;
                return true;
            case WaitForFixedUpdate:
                s.Wait = WaitKind.FixedStep;
                return true;
            case WaitUntil w:
                if (w.Condition()) return false;
                s.Wait = WaitKind.Condition; s.Condition = w.Condition; s.ConditionValue = true;
                return true;
            case WaitWhile w:
                if (!w.Condition()) return false;
                s.Wait = WaitKind.Condition; s.Condition = w.Condition; s.ConditionValue = false;
                return true;
            case Sequence other:
                if (other.IsFinished) return false;
                s.Wait = WaitKind.Sequence; s.Awaited = other;
                return true;
            case IAwaitable op:
                if (op.IsDone) return false;
                s.Wait = WaitKind.Operation; s.AwaitedOperation = op;
                return true;
            case IEnumerator<object?> nested:
                s.Frames.Push(nested);
                return false;
            default:
                // Anything else (a number, say) just waits a frame.
                s.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>The operation an iterator came from: the compiler names its class "&lt;Op&gt;d__N".</summary>
    private static string NameOf(IEnumerator<object?> routine)
    {
        var n = routine.GetType().Name;
        if (n.StartsWith('<'))
        {
            var end = n.IndexOf('>');
            if (end > 1) return n[1..end];
        }
        return n;
    }
}

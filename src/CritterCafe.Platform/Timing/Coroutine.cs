using System.Collections;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Timing;

/// <summary>A running routine owned by a component; it dies with its owner. Stop it through <see cref="Stop"/>.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();
    private WaitKind _kind;
    private double _remaining;
    private long _framesLeft;
    private Func<bool>? _until;
    private Coroutine? _waitingFor;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsFinished { get; private set; }

    /// <summary>The frame in which the routine last stepped; a routine never steps twice in one frame.</summary>
    internal long LastStepFrame;

    public void Stop() => Finish();

    private void Finish()
    {
        IsFinished = true;
        _stack.Clear();
        _until = null;
        _waitingFor = null;
    }

    /// <summary>Advances the wait by this frame's time; true when the routine should step now.</summary>
    internal bool Ready(GameTime time)
    {
        switch (_kind)
        {
            case WaitKind.None:
                return true;
            case WaitKind.Scaled:
                _remaining -= time.DeltaTime;
                return _remaining <= 1e-6;
            case WaitKind.Realtime:
                _remaining -= time.UnscaledDeltaTime;
                return _remaining <= 1e-6;
            case WaitKind.Frames:
                return --_framesLeft <= 0;
            case WaitKind.Until:
                return _until!();
            case WaitKind.Routine:
                return _waitingFor!.IsFinished;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine until it yields a wait or ends. Exceptions end the routine and propagate.</summary>
    internal void Step(long frame)
    {
        LastStepFrame = frame;
        _kind = WaitKind.None;
        try
        {
            while (_stack.Count > 0 && !IsFinished)
            {
                var top = _stack.Peek();
                var more = top.MoveNext();
                // A routine may stop itself from its own body (StopAllCoroutines on its owner): the stack is gone then.
                if (IsFinished) break;
                if (!more)
                {
                    _stack.Pop();
                    continue;
                }
                if (Accept(top.Current)) return;
            }
        }
        catch
        {
            Finish();
            throw;
        }
        Finish();
    }

    /// <summary>Takes a yielded value; true when the routine must now wait.</summary>
    private bool Accept(object? yielded)
    {
        switch (yielded)
        {
            case null:
                _kind = WaitKind.Frames;
                _framesLeft = 1;
                return true;
            case WaitForSeconds s:
                _kind = WaitKind.Scaled;
                _remaining = s.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                _kind = WaitKind.Realtime;
                _remaining = r.Seconds;
                return true;
            case WaitForFrames f:
                _kind = WaitKind.Frames;
                _framesLeft = f.Frames;
                return true;
            case WaitUntil u:
                if (u.Condition()) return false;
                _kind = WaitKind.Until;
                _until = u.Condition;
                return true;
            case Coroutine c:
                if (c.IsFinished) return false;
                _kind = WaitKind.Routine;
                _waitingFor = c;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                throw new InvalidOperationException(
                    $"coroutine of {Owner} yielded {yielded.GetType().Name}; yield null, a Wait, a Coroutine or an IEnumerator");
        }
    }

    private enum WaitKind { None, Scaled, Realtime, Frames, Until, Routine }
}

/*
 * Runs coroutines whose yielded values decide when the body resumes. Advance first serves a
 * pending time or condition wait, then pulls from the enumerator on top of the stack until a value
 * makes it pause. Once the stack empties or Stop is called, IsFinished stays true and Advance does
 * nothing.
 */
using System.Collections;

namespace Bonk.Engine.Core;

/// <summary>Waits the given seconds of game time when yielded from a routine.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds when yielded from a routine (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running routine: a stack of enumerators advanced once per frame.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private float _waitLeft;
    private Func<bool>? _waitCondition;

    internal Routine(IEnumerator body) => _stack.Push(body);

    public bool IsFinished { get; private set; }

    internal void Stop()
    {
        IsFinished = true;
        _stack.Clear();
    }

    internal void Advance(float deltaTime)
    {
        if (IsFinished) return;
        if (_waitLeft > 0f)
        {
            // A wait of 0.05 with steps of 0.02 leaves 0.03, 0.01, then -0.01, so the body resumes
            // on the third call; the overshoot is not carried into the next wait.
            _waitLeft -= deltaTime;
            if (_waitLeft > 0f) return;
        }
        if (_waitCondition is not null)
        {
            if (!_waitCondition()) return;
            _waitCondition = null;
        }

        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // The parent enumerator resumes within this same call, so finishing a nested one
                // costs no extra frame.
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    _waitLeft = w.Seconds;
                    if (_waitLeft > 0f) return;
                    continue;
                case WaitUntil u:
                    // Tested at once, so a condition that already holds costs no frame.
                    if (u.Condition()) continue;
                    _waitCondition = u.Condition;
                    return;
                case Routine inner:
                    // Only polls the inner routine; it must be advanced elsewhere.
                    _waitCondition = () => inner.IsFinished;
                    if (inner.IsFinished) { _waitCondition = null; continue; }
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        IsFinished = true;
    }
}

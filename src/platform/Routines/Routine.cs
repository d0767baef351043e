using System.Collections;
using LaneClash.Platform.Core;
using LaneClash.Platform.Timing;

namespace LaneClash.Platform.Routines;

/// <summary>
/// A running routine: an iterator stepped once per frame, bound to the component that started it.
/// A yielded iterator runs nested and the outer one resumes when it ends. The handle stays valid
/// after the routine ends and then reports <see cref="IsRunning"/> false.
/// </summary>
public sealed class Routine : IYieldInstruction
{
    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        Instruction,
        EndOfFrame,
    }

    private readonly Stack<IEnumerator> _stack = new();
    internal WaitKind Wait;
    internal double ResumeAt;
    internal IYieldInstruction? Instruction;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    bool IYieldInstruction.KeepWaiting => IsRunning;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        Instruction = null;
        Owner.Routines?.Remove(this);
    }

    internal bool IsDue(bool endOfFrame)
    {
        if (Wait == WaitKind.EndOfFrame) return endOfFrame;
        if (endOfFrame) return false;
        return Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => Time.GameTime >= ResumeAt,
            WaitKind.RealSeconds => Time.RealtimeSinceStartup >= ResumeAt,
            WaitKind.Instruction => Instruction == null || !Instruction.KeepWaiting,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next wait; returns false when it has ended.</summary>
    internal bool Advance()
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more = top.MoveNext();
            // The step may have stopped this routine (by deactivating or destroying its own object).
            if (!IsRunning) return false;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Wait = WaitKind.NextFrame;
                    return true;
                case WaitSeconds s:
                    Wait = WaitKind.GameSeconds;
                    ResumeAt = Time.GameTime + s.Seconds;
                    return true;
                case WaitRealSeconds r:
                    Wait = WaitKind.RealSeconds;
                    ResumeAt = Time.RealtimeSinceStartup + r.Seconds;
                    return true;
                case WaitEndOfFrame:
                    Wait = WaitKind.EndOfFrame;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IYieldInstruction instruction:
                    Wait = WaitKind.Instruction;
                    Instruction = instruction;
                    if (!instruction.KeepWaiting) continue;
                    return true;
                default:
                    Wait = WaitKind.NextFrame;
                    return true;
            }
        }
        Stop();
        return false;
    }
}

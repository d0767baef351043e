using System.Numerics;

namespace LaneClash.Platform.Input;

/// <summary>
/// An input source driven by a test: queue presses, moves, releases, keys and text, then step the
/// scene. Everything queued is reported at the next frame, in order. Positions are Screen pixels.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputEvents _pending = new();

    /// <summary>Installs a fresh script as <see cref="FrameInput.Source"/>.</summary>
    public static ScriptedInput Install()
    {
        var scripted = new ScriptedInput();
        FrameInput.Source = scripted;
        return scripted;
    }

    public ScriptedInput Press(Vector2 position, int fingerId = 0)
    {
        _pending.PointerDown(fingerId, position);
        return this;
    }

    public ScriptedInput MoveTo(Vector2 position, int fingerId = 0)
    {
        _pending.PointerMove(fingerId, position);
        if (fingerId == 0) _pending.Hover(position);
        return this;
    }

    public ScriptedInput Release(int fingerId = 0) => Release(null, fingerId);

    public ScriptedInput Release(Vector2? position, int fingerId = 0)
    {
        _pending.Entries.Add(new InputEvents.Entry
        {
            Kind = InputEvents.Kind.PointerUp,
            Id = fingerId,
            Position = position ?? new Vector2(float.NaN),
        });
        return this;
    }

    public ScriptedInput Cancel(int fingerId = 0)
    {
        _pending.PointerCancel(fingerId);
        return this;
    }

    /// <summary>A press and a release before the next frame.</summary>
    public ScriptedInput Tap(Vector2 position, int fingerId = 0) => Press(position, fingerId).Release(position, fingerId);

    public ScriptedInput KeyDown(Key key)
    {
        _pending.KeyDown(key);
        return this;
    }

    public ScriptedInput KeyUp(Key key)
    {
        _pending.KeyUp(key);
        return this;
    }

    public ScriptedInput TapKey(Key key) => KeyDown(key).KeyUp(key);

    public ScriptedInput RepeatKey(Key key)
    {
        _pending.KeyRepeat(key);
        return this;
    }

    public ScriptedInput Type(string text)
    {
        foreach (var c in text) _pending.Character(c);
        return this;
    }

    public void Poll(InputEvents events)
    {
        // A release without a position lifts the finger where it is.
        foreach (var e in _pending.Entries)
        {
            var entry = e;
            if (entry.Kind is InputEvents.Kind.PointerDown or InputEvents.Kind.PointerMove) _last[entry.Id] = entry.Position;
            if (entry.Kind == InputEvents.Kind.PointerUp && float.IsNaN(entry.Position.X))
                entry.Position = _last.TryGetValue(entry.Id, out var p) ? p : Vector2.Zero;
            events.Entries.Add(entry);
        }
        _pending.Entries.Clear();
    }

    private readonly Dictionary<int, Vector2> _last = new();
}

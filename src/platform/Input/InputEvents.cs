using System.Numerics;

namespace LaneClash.Platform.Input;

/// <summary>
/// The queue an <see cref="IInputSource"/> reports into: raw presses, moves, releases, keys and typed
/// characters, in the order they happened. <see cref="Input"/> turns them into per-frame state.
/// Positions are in <see cref="Screen"/> pixels.
/// </summary>
public sealed class InputEvents
{
    internal enum Kind : byte
    {
        PointerDown,
        PointerMove,
        PointerUp,
        PointerCancel,
        Hover,
        KeyDown,
        KeyUp,
        KeyRepeat,
        Character,
    }

    internal struct Entry
    {
        public Kind Kind;
        public int Id;
        public Vector2 Position;
        public Key Key;
        public char Character;
    }

    internal readonly List<Entry> Entries = new(32);

    /// <summary>Whether the queue holds a press and a release of the finger (the host's own overlays read clicks so).</summary>
    public (bool Down, bool Up) PointerEdges(int fingerId)
    {
        bool down = false, up = false;
        foreach (var e in Entries)
        {
            if (e.Id != fingerId) continue;
            if (e.Kind == Kind.PointerDown) down = true;
            else if (e.Kind == Kind.PointerUp) up = true;
        }
        return (down, up);
    }

    public void PointerDown(int fingerId, Vector2 position) =>
        Entries.Add(new Entry { Kind = Kind.PointerDown, Id = fingerId, Position = position });

    public void PointerMove(int fingerId, Vector2 position) =>
        Entries.Add(new Entry { Kind = Kind.PointerMove, Id = fingerId, Position = position });

    public void PointerUp(int fingerId, Vector2 position) =>
        Entries.Add(new Entry { Kind = Kind.PointerUp, Id = fingerId, Position = position });

    /// <summary>The system took the finger away (a window lost focus): it ends without a release.</summary>
    public void PointerCancel(int fingerId) => Entries.Add(new Entry { Kind = Kind.PointerCancel, Id = fingerId });

    /// <summary>The mouse moved with no button held.</summary>
    public void Hover(Vector2 position) => Entries.Add(new Entry { Kind = Kind.Hover, Position = position });

    public void KeyDown(Key key) => Entries.Add(new Entry { Kind = Kind.KeyDown, Key = key });

    public void KeyUp(Key key) => Entries.Add(new Entry { Kind = Kind.KeyUp, Key = key });

    /// <summary>A held key repeats (the system's typing repeat), so holding Backspace keeps deleting.</summary>
    public void KeyRepeat(Key key) => Entries.Add(new Entry { Kind = Kind.KeyRepeat, Key = key });

    public void Character(char c) => Entries.Add(new Entry { Kind = Kind.Character, Character = c });

    /// <summary>How many events are queued.</summary>
    public int Count => Entries.Count;

    /// <summary>Moves every event of <paramref name="other"/> to the end of this queue, in order.</summary>
    public void TakeFrom(InputEvents other)
    {
        Entries.AddRange(other.Entries);
        other.Entries.Clear();
    }

    public void Clear() => Entries.Clear();
}

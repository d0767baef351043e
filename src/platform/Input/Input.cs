using System.Numerics;

namespace LaneClash.Platform.Input;

/// <summary>
/// This frame's input: touches (the left mouse button is touch 0), the mouse position, keys and the
/// characters typed. A host sets <see cref="Source"/>; the state advances once per frame, by the
/// scene's <see cref="InputSystem"/> and nothing else, before any other system or component reads it.
/// A press and a release that both arrive between two frames still show as Began in one frame and
/// Ended in the next, so no tap is lost.
/// </summary>
public static class Input
{
    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Delta;
        public TouchPhase Phase;
    }

    private static readonly List<Finger> Fingers = new(4);
    private static readonly List<InputEvents.Entry> Deferred = new(16);
    private static readonly List<int> FingersDoneThisFrame = new(4);
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] KeyHeld = new bool[KeyCount];
    private static readonly bool[] KeyPressedNow = new bool[KeyCount];
    private static readonly bool[] KeyReleasedNow = new bool[KeyCount];
    private static readonly bool[] KeyRepeatedNow = new bool[KeyCount];
    private static readonly bool[] KeyDoneThisFrame = new bool[KeyCount];
    private static readonly List<char> Typed = new(8);
    private static readonly InputEvents Events = new();
    private static int _lastFrame = -1;
    private static string _typedString = "";
    private static bool _typedStringValid = true;

    /// <summary>The active input source; null means no input at all (a headless run without a script).</summary>
    public static IInputSource? Source { get; set; }

    public static int TouchCount => Fingers.Count;

    /// <summary>The pointer: touch 0 while a finger is down, else where the mouse last hovered.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>Whether anything is under way: a finger down or a key held.</summary>
    public static bool AnyKey
    {
        get
        {
            if (Fingers.Count > 0) return true;
            for (int i = 1; i < KeyCount; i++)
                if (KeyHeld[i]) return true;
            return false;
        }
    }

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)Fingers.Count)
        {
            Log.Error($"Input.GetTouch({index}) with {Fingers.Count} touches");
            return default;
        }
        var f = Fingers[index];
        return new Touch(f.Id, f.Position, f.Delta, f.Phase);
    }

    /// <summary>Button 0 is the left mouse button, which is touch 0.</summary>
    public static bool GetMouseButton(int button) =>
        TryFinger0(button, out var f) && f.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    public static bool GetMouseButtonDown(int button) => TryFinger0(button, out var f) && f.Phase == TouchPhase.Began;

    public static bool GetMouseButtonUp(int button) =>
        TryFinger0(button, out var f) && f.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    public static bool GetKey(Key key) => IsKnown(key) && KeyHeld[(int)key];

    public static bool GetKeyDown(Key key) => IsKnown(key) && KeyPressedNow[(int)key];

    public static bool GetKeyUp(Key key) => IsKnown(key) && KeyReleasedNow[(int)key];

    /// <summary>Pressed this frame, or repeating while held (for editing keys).</summary>
    public static bool GetKeyDownOrRepeat(Key key) => IsKnown(key) && (KeyPressedNow[(int)key] || KeyRepeatedNow[(int)key]);

    /// <summary>Printable characters typed this frame, in order.</summary>
    public static int TypedCharacterCount => Typed.Count;

    public static char GetTypedCharacter(int index) => Typed[index];

    /// <summary>The typed characters as a string (made only in frames where something was typed).</summary>
    public static string InputString
    {
        get
        {
            if (!_typedStringValid)
            {
                _typedString = Typed.Count == 0 ? "" : new string(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Typed));
                _typedStringValid = true;
            }
            return _typedString;
        }
    }

    /// <summary>Advances to this frame's state; a second call in the same frame does nothing.</summary>
    internal static void Update()
    {
        if (_lastFrame == Time.FrameCount) return;
        _lastFrame = Time.FrameCount;
        Advance();
    }

    /// <summary>Advances one frame regardless of the frame counter.</summary>
    internal static void Advance()
    {
        // Fingers lifted last frame are gone now; the others rest until an event moves them.
        for (int i = Fingers.Count - 1; i >= 0; i--)
        {
            var f = Fingers[i];
            if (f.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Fingers.RemoveAt(i);
                continue;
            }
            f.Delta = Vector2.Zero;
            f.Phase = TouchPhase.Stationary;
            Fingers[i] = f;
        }
        Array.Clear(KeyPressedNow);
        Array.Clear(KeyReleasedNow);
        Array.Clear(KeyRepeatedNow);
        Array.Clear(KeyDoneThisFrame);
        FingersDoneThisFrame.Clear();
        if (Typed.Count > 0)
        {
            Typed.Clear();
            _typedStringValid = false;
        }

        var entries = Events.Entries;
        // Events held back from last frame go first, then the new ones.
        entries.InsertRange(0, Deferred);
        Deferred.Clear();
        try
        {
            Source?.Poll(Events);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Input source");
        }
        for (int i = 0; i < entries.Count; i++) Apply(entries[i]);
        entries.Clear();

        for (int i = 0; i < Fingers.Count; i++)
        {
            var f = Fingers[i];
            if (f.Phase == TouchPhase.Stationary && f.Delta != Vector2.Zero)
            {
                f.Phase = TouchPhase.Moved;
                Fingers[i] = f;
            }
        }
        if (Fingers.Count > 0 && Fingers[0].Id == 0) MousePosition = Fingers[0].Position;
    }

    private static void Apply(in InputEvents.Entry e)
    {
        switch (e.Kind)
        {
            case InputEvents.Kind.Hover:
                if (FindFinger(0) < 0) MousePosition = e.Position;
                break;
            case InputEvents.Kind.Character:
                if (!char.IsControl(e.Character))
                {
                    Typed.Add(e.Character);
                    _typedStringValid = false;
                }
                break;
            case InputEvents.Kind.KeyDown:
            case InputEvents.Kind.KeyUp:
                ApplyKey(e);
                break;
            case InputEvents.Kind.KeyRepeat:
                if (IsKnown(e.Key) && KeyHeld[(int)e.Key]) KeyRepeatedNow[(int)e.Key] = true;
                break;
            default:
                ApplyPointer(e);
                break;
        }
    }

    private static void ApplyKey(in InputEvents.Entry e)
    {
        if (!IsKnown(e.Key) || e.Key == Key.None) return;
        int k = (int)e.Key;
        if (KeyDoneThisFrame[k])
        {
            Deferred.Add(e);
            return;
        }
        bool down = e.Kind == InputEvents.Kind.KeyDown;
        if (down == KeyHeld[k]) return; // auto-repeat or a stray release
        KeyHeld[k] = down;
        if (down) KeyPressedNow[k] = true;
        else KeyReleasedNow[k] = true;
        KeyDoneThisFrame[k] = true;
    }

    private static void ApplyPointer(in InputEvents.Entry e)
    {
        // One change of phase per finger and frame: anything after it waits for the next frame.
        if (FingersDoneThisFrame.Contains(e.Id))
        {
            Deferred.Add(e);
            return;
        }
        int index = FindFinger(e.Id);
        switch (e.Kind)
        {
            case InputEvents.Kind.PointerDown:
                if (index >= 0) return;
                var finger = new Finger { Id = e.Id, Position = e.Position, Phase = TouchPhase.Began };
                // Touch 0 stays first so the mouse and the first finger agree.
                if (e.Id == 0) Fingers.Insert(0, finger);
                else Fingers.Add(finger);
                FingersDoneThisFrame.Add(e.Id);
                if (e.Id == 0) MousePosition = e.Position;
                break;
            case InputEvents.Kind.PointerMove:
                if (index < 0)
                {
                    if (e.Id == 0) MousePosition = e.Position;
                    return;
                }
                MoveFinger(index, e.Position);
                break;
            case InputEvents.Kind.PointerUp:
            case InputEvents.Kind.PointerCancel:
                if (index < 0) return;
                if (e.Kind == InputEvents.Kind.PointerUp) MoveFinger(index, e.Position);
                var f = Fingers[index];
                f.Phase = e.Kind == InputEvents.Kind.PointerUp ? TouchPhase.Ended : TouchPhase.Canceled;
                Fingers[index] = f;
                FingersDoneThisFrame.Add(e.Id);
                break;
        }
    }

    private static void MoveFinger(int index, Vector2 position)
    {
        var f = Fingers[index];
        f.Delta += position - f.Position;
        f.Position = position;
        Fingers[index] = f;
    }

    private static int FindFinger(int id)
    {
        for (int i = 0; i < Fingers.Count; i++)
            if (Fingers[i].Id == id) return i;
        return -1;
    }

    private static bool TryFinger0(int button, out Finger finger)
    {
        finger = default;
        if (button != 0 || Fingers.Count == 0 || Fingers[0].Id != 0) return false;
        finger = Fingers[0];
        return true;
    }

    private static bool IsKnown(Key key) => (uint)key < (uint)KeyCount;

    /// <summary>Forgets every touch, key and queued event, and the source.</summary>
    public static void ResetStatics()
    {
        Fingers.Clear();
        Deferred.Clear();
        Events.Entries.Clear();
        FingersDoneThisFrame.Clear();
        Array.Clear(KeyHeld);
        Array.Clear(KeyPressedNow);
        Array.Clear(KeyReleasedNow);
        Array.Clear(KeyRepeatedNow);
        Array.Clear(KeyDoneThisFrame);
        Typed.Clear();
        _typedString = "";
        _typedStringValid = true;
        MousePosition = Vector2.Zero;
        Source = null;
        _lastFrame = -1;
    }
}

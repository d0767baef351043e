/*
 * Keeps canvases in a list that is sorted only when read: Add and MarkOrderChanged set a flag, and
 * the Canvases getter sorts and clears it.
 */
using LaneClash.Platform.Core;

namespace LaneClash.Platform.UI;

/// <summary>The scene's enabled canvases, kept in drawing order.</summary>
internal sealed class UiRegistry : SceneSystem
{
    private readonly List<Canvas> _canvases = new();
    private long _sequence;
    private bool _orderChanged;

    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_orderChanged)
            {
                // List.Sort is not stable, so the unique registration number settles ties: of two
                // canvases with equal SortOrder, the one added first stays first.
                _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
                    ? a.SortOrder.CompareTo(b.SortOrder)
                    : a.RegistrationOrder.CompareTo(b.RegistrationOrder));
                _orderChanged = false;
            }
            return _canvases;
        }
    }

    public void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = ++_sequence;
        _canvases.Add(canvas);
        _orderChanged = true;
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void MarkOrderChanged() => _orderChanged = true;

    protected internal override void OnObjectDestroyed(SceneObject sceneObject)
    {
        // Runs backwards because RemoveAt shifts later items down, which would make a forward loop
        // skip one.
        for (int i = _canvases.Count - 1; i >= 0; i--)
            if (_canvases[i].SceneObject == sceneObject) _canvases.RemoveAt(i);
    }
}

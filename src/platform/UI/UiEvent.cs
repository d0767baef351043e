namespace LaneClash.Platform.UI;

/// <summary>
/// A control's event (a button's click). Listeners run in the order added; one that throws is logged
/// and the rest still run. Copies of a template start with no listeners.
/// </summary>
[CopiedState]
public sealed class UiEvent
{
    private Action? _listeners;
    private Action? _cachedFrom;
    private Delegate[] _cache = Array.Empty<Delegate>();

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Whether an equal listener (same method, same target) is already added.</summary>
    public bool HasListener(Action listener)
    {
        if (_listeners == null) return false;
        foreach (var existing in _listeners.GetInvocationList())
            if (existing.Equals(listener)) return true;
        return false;
    }

    public void Invoke()
    {
        var listeners = _listeners;
        if (listeners == null) return;
        if (!ReferenceEquals(listeners, _cachedFrom))
        {
            _cache = listeners.GetInvocationList();
            _cachedFrom = listeners;
        }
        var cache = _cache;
        for (int i = 0; i < cache.Length; i++)
        {
            try
            {
                ((Action)cache[i])();
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}

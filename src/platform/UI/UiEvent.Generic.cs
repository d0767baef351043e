/*
 * Combines the listeners into one delegate and calls them one at a time in the order added, so an
 * exception from one is logged and the next still runs.
 */
namespace LaneClash.Platform.UI;

/// <summary>A control's event with a value (a slider's new value, a dropdown's index, a field's text).</summary>
[CopiedState]
public sealed class UiEvent<T>
{
    private Action<T>? _listeners;
    private Action<T>? _cachedFrom;
    private Delegate[] _cache = Array.Empty<Delegate>();

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke(T value)
    {
        var listeners = _listeners;
        if (listeners == null) return;
        // Delegates are immutable: a changed listener set is a new object, so the same reference
        // means the cached array is still right and needs no new allocation.
        if (!ReferenceEquals(listeners, _cachedFrom))
        {
            _cache = listeners.GetInvocationList();
            _cachedFrom = listeners;
        }
        // A listener that adds or removes listeners affects the next Invoke, not this loop.
        var cache = _cache;
        for (int i = 0; i < cache.Length; i++)
        {
            try
            {
                ((Action<T>)cache[i])(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}

namespace LaneClash.Platform.Persistence;

/// <summary>
/// What a store's file lacks after failed writes: the keys to write from memory again and whether a
/// clear of the whole table is still owed. Retrying writes the clear first, then each key as memory
/// holds it now (a value, or its absence), so the file catches up with what the player sees.
/// </summary>
internal sealed class UnwrittenKeys
{
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);
    private bool _clearOwed;

    public int Count => _keys.Count + (_clearOwed ? 1 : 0);

    public void Track(string key, bool written)
    {
        if (written) _keys.Remove(key);
        else _keys.Add(key);
    }

    /// <summary>After a clear of the table: earlier keys no longer matter, only whether the clear itself went through.</summary>
    public void Cleared(bool written)
    {
        _keys.Clear();
        _clearOwed = !written;
    }

    /// <summary>True when nothing is owed any more; stops at the first write that fails again.</summary>
    public bool Retry(Func<bool> writeClear, Func<string, bool> writeKey)
    {
        if (_clearOwed)
        {
            if (!writeClear()) return false;
            _clearOwed = false;
        }
        foreach (var key in _keys.ToArray())
        {
            if (!writeKey(key)) return false;
            _keys.Remove(key);
        }
        return true;
    }
}

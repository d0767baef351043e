using LaneClash.Platform;

namespace LaneClash.Util;

/// <summary>
/// A keyed map that data files store as two parallel lists, so designers fill tables as lists and
/// the code reads a map. Before storing, the lists are rebuilt from the map; after loading, the map
/// is rebuilt from the lists (the shorter list decides the count; a repeated key keeps its last value).
/// </summary>
[CopiedState]
public abstract class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var pair in this)
        {
            keyData.Add(pair.Key);
            valueData.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        int count = Math.Min(keyData.Count, valueData.Count);
        for (int i = 0; i < count; i++) this[keyData[i]] = valueData[i];
    }
}

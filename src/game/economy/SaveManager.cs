using System.Reflection;
using LaneClash.Platform.Core;
using LaneClash.Platform.Persistence;

namespace LaneClash.Economy;

/// <summary>
/// Restores save records when they are created and writes them when they are destroyed or saved.
/// Created before any record (execution order −1000).
/// </summary>
[ExecutionOrder(-1000)]
public sealed class SaveManager : Component
{
    public static SaveManager? Instance { get; private set; }

    private static readonly Dictionary<Type, FieldInfo[]> SavedFieldsByType = new();

    protected override void OnCreate()
    {
        LaneClash.Economy.SaveData.OnDestroyed += SaveData;
        LaneClash.Economy.SaveData.OnCreated += LoadSaveData;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        LaneClash.Economy.SaveData.OnDestroyed -= SaveData;
        LaneClash.Economy.SaveData.OnCreated -= LoadSaveData;
        if (Instance == this) Instance = null;
    }

    /// <summary>Writes every saved field of the record under its key, overwriting.</summary>
    public void SaveData(SaveData record)
    {
        foreach (var field in SavedFields(record.GetType()))
            SaveFile.SaveValue(Key(record, field), field.GetValue(record), field.FieldType);
    }

    /// <summary>Sets each saved field from the save file; a field with no stored value has its present value stored at once.</summary>
    public static void LoadSaveData(SaveData record)
    {
        foreach (var field in SavedFields(record.GetType()))
        {
            string key = Key(record, field);
            if (SaveFile.KeyExists(key)) field.SetValue(record, SaveFile.LoadValue(key, field.FieldType, field.GetValue(record)));
            else SaveFile.SaveValue(key, field.GetValue(record), field.FieldType);
        }
    }

    public static void SaveField<T>(string name, T value) => SaveFile.Save(name, value);

    /// <summary>Replaces <paramref name="value"/> with the stored one when there is one.</summary>
    public static void LoadField<T>(string name, ref T value)
    {
        if (SaveFile.KeyExists(name)) value = SaveFile.Load(name, value);
    }

    private static string Key(SaveData record, FieldInfo field) => record.Name + field.Name;

    /// <summary>The public instance fields of the concrete class, in declaration order, without the not-saved ones.</summary>
    private static FieldInfo[] SavedFields(Type type)
    {
        if (SavedFieldsByType.TryGetValue(type, out var fields)) return fields;
        fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetCustomAttribute<NotSaved>() == null)
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        SavedFieldsByType[type] = fields;
        return fields;
    }

    public static void ResetStatics() => Instance = null;
}

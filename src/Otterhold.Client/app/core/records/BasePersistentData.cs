using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Otterhold.Engine;

namespace Otterhold.Core;

/// <summary>State of one player on this device. A record's public fields are kept as a JSON file.</summary>
public abstract class BasePersistentData
{
    private static readonly JsonSerializerOptions Format = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        RespectNullableAnnotations = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepOnlyFields } },
    };

    private bool _dirty;

    /// <summary>
    /// Readies the JSON form of a record class on a worker. The first record of a class that a process reads or writes
    /// otherwise inspects the class and builds its readers, while the player waits for the login to be applied.
    /// </summary>
    public static void PrepareAhead<T>() where T : BasePersistentData, new() => _ = Task.Run(static () =>
        JsonSerializer.Deserialize<T>(JsonSerializer.SerializeToUtf8Bytes(new T(), Format), Format));

    /// <summary>The user's record; a new one when its file is missing or damaged.</summary>
    public static T LoadFromFile<T>(ulong uid) where T : BasePersistentData, new()
    {
        var path = PathOf(typeof(T), uid);
        Log.Info($"Loading file from {path}");
        try
        {
            if (File.Exists(path))
                return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Format) ?? throw new JsonException();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The record {path} is damaged; starting with defaults: {e.Message}");
            AtomicFile.SetAside(path);
        }

        var record = new T();
        record.WriteToFile(uid);
        return record;
    }

    /// <summary>Writes the record if it has changed. After a failure it still counts as changed.</summary>
    public virtual void Save(ulong uid)
    {
        if (!_dirty)
            return;

        WriteToFile(uid);
        _dirty = false;
    }

    protected void SetDirty() => _dirty = true;

    private void WriteToFile(ulong uid)
    {
        var path = PathOf(GetType(), uid);
        Log.Info($"Writing file to {path}");
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, GetType(), Format));
    }

    private static string PathOf(Type type, ulong uid) =>
        type.GetCustomAttribute<PersistencePathAttribute>() is { } attribute
            ? Path.Combine(Application.DataFolder, $"{uid}", attribute.FileName)
            : throw new InvalidOperationException(
                $"Missing PersistencePathAttribute attribute on class {type.FullName}");

    private static void KeepOnlyFields(JsonTypeInfo type)
    {
        foreach (var member in type.Properties.Where(member => member.AttributeProvider is not FieldInfo).ToList())
            type.Properties.Remove(member);
    }
}

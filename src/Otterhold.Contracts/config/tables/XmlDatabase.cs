using static Otterhold.Contracts.Tables.DatabaseStreamReader;

namespace Otterhold.Contracts.Tables;

/// <summary>Indexes files of whole tables and decodes them on demand. It caches no table and takes no lock.</summary>
public sealed class XmlDatabase
{
    private readonly Dictionary<string, Group> _groups = [];
    private readonly Dictionary<string, DataInfo> _tables = [];

    public static XmlDatabase Instance { get; } = new();

    /// <summary>Hears of tables that were skipped.</summary>
    public Action<string>? LogError { get; set; }

    public void Reset()
    {
        _groups.Clear();
        _tables.Clear();
    }

    /// <summary>Returns the file's group name, or null if that is taken. A damaged file registers nothing.</summary>
    public string? AddToDatabase(Stream stream, List<string>? addedXmls = null)
    {
        var file = new GroupFile(stream);
        var groupName = file.ReadGroupName();
        if (_groups.ContainsKey(groupName))
            return null;

        var entries = new (string Name, int Offset)[ReadUShort(stream)];
        for (var i = 0; i < entries.Length; i++)
            entries[i] = (ReadName(stream), ReadOffset(stream));

        file.ReadTypeTable();

        var group = new Group(stream, []);
        foreach (var (name, offset) in entries)
        {
            var added = _tables.TryAdd(name, new DataInfo(file, offset));
            group.Tables.Add(added ? name : null);
            if (added)
                addedXmls?.Add(name);
            else
                LogError?.Invoke($"Xml '{name}' is already existed !");
        }

        _groups.Add(groupName, group);
        return groupName;
    }

    /// <summary>Forgets a group and hands its stream back, still open.</summary>
    public Stream? RemoveFromDatabase(
        string groupKey, List<string>? removedXmls = null, List<string>? neverUsedXmls = null)
    {
        if (!_groups.Remove(groupKey, out var group))
            return null;

        foreach (var name in group.Tables.OfType<string>())
        {
            removedXmls?.Add(name);
            if (_tables.Remove(name, out var table) && table.UsedTimes == 0)
                neverUsedXmls?.Add(name);
        }

        return group.Stream;
    }

    public T? Get<T>(string xmlName)
        where T : class => Fetch(xmlName) is { } table ? table.File.Decode<T>(table.Offset) : null;

    public byte[]? GetXMLBytes(string xmlName, out string xmlType)
    {
        xmlType = "";
        return Fetch(xmlName) is { } table ? table.File.ReadMessage(table.Offset, out xmlType) : null;
    }

    /// <summary>Appends a group's table names, with null for each that was skipped as a duplicate.</summary>
    public bool GetGroupXmls(string groupKey, List<string?>? xmls)
    {
        if (!_groups.TryGetValue(groupKey, out var group))
            return false;

        xmls?.AddRange(group.Tables);
        return true;
    }

    public void GetAllXmls(List<string>? xmls) => xmls?.AddRange(_tables.Keys);

    private DataInfo? Fetch(string name)
    {
        if (string.IsNullOrEmpty(name) || !_tables.TryGetValue(name, out var table))
            return null;

        table.UsedTimes++;
        return table;
    }

    private sealed record Group(Stream Stream, List<string?> Tables);

    private sealed record DataInfo(GroupFile File, int Offset)
    {
        public int UsedTimes { get; set; }
    }
}

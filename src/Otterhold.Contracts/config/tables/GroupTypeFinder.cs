using Quillfern.Common.Config;

namespace Otterhold.Contracts.Tables;

/// <summary>The type table of one file: the record class behind each type index.</summary>
public sealed class GroupTypeFinder
{
    private string[] _typeNames = [];
    private Type?[] _types = [];

    public int Count => _typeNames.Length;

    public void SetTypes(string[] typeNames)
    {
        _typeNames = typeNames;
        _types = new Type?[typeNames.Length];
    }

    /// <summary>
    /// Null when the name is not that of a record class. A class that reads itself leaves the shared protocol-buffer
    /// model as it is, so that files can be decoded on several threads at once, beside whatever else uses the model.
    /// </summary>
    public Type? GetType(int index)
    {
        if (_types[index] is null && RecordCatalogue.Find(_typeNames[index]) is { } record)
        {
            if (!record.IsAssignableTo(typeof(IWireRecord)))
                RecordInheritance.Register(record);

            _types[index] = record;
        }

        return _types[index];
    }

    public string GetTypeName(int index) => _typeNames.ElementAtOrDefault(index) ?? "";
}

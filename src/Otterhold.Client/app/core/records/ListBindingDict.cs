using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Named lists of objects, which can be stored as three flat lists.</summary>
public sealed class ListBindingDict : Dictionary<string, List<SceneObject>>
{
    public List<string> keyData { get; } = [];

    /// <summary>How many of the values belong to each key.</summary>
    public List<int> lengthData { get; } = [];

    public List<SceneObject> valueData { get; } = [];

    public void WriteLists()
    {
        keyData.Clear();
        lengthData.Clear();
        valueData.Clear();
        foreach (var (key, values) in this)
        {
            keyData.Add(key);
            lengthData.Add(values.Count);
            valueData.AddRange(values);
        }
    }

    /// <summary>A repeated key gets both its runs of values.</summary>
    public void ReadLists()
    {
        Clear();
        var next = 0;
        foreach (var (key, length) in keyData.Zip(lengthData))
        {
            TryAdd(key, []);
            this[key].AddRange(valueData.GetRange(next, length));
            next += length;
        }
    }
}

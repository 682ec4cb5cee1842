namespace Otterhold.Core;

/// <summary>A dictionary that can be stored as, and restored from, two parallel lists.</summary>
public class SerializableDict<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keyData = [];
    public List<TValue> valueData = [];

    public void WriteLists()
    {
        keyData = [.. Keys];
        valueData = [.. Values];
    }

    /// <summary>A repeated key keeps its later value; the surplus of the longer list is ignored.</summary>
    public void ReadLists()
    {
        Clear();
        foreach (var (key, value) in keyData.Zip(valueData))
            this[key] = value;
    }
}

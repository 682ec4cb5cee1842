using Quillfern.Common.Config;

namespace Model;

/// <summary>One entry of a reward list, as screens show it.</summary>
public sealed class ItemWithCount(PBItem? item, int count)
{
    public ItemWithCount(int id, int count) : this(ConfigManager.Instance.GetItemInfo(id), count)
    {
    }

    /// <summary>None when no item has the id.</summary>
    public PBItem? item { get; } = item;

    public int count { get; set; } = count;
}

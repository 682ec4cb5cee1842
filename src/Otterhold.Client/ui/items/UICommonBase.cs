using Model;
using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Reads the reward texts of table rows.</summary>
public static class UICommonBase
{
    /// <summary>
    /// Reads "item,unused,count" entries joined by "#". An entry that is not of that form is logged and left out.
    /// </summary>
    public static List<ItemWithCount> GetDropItems(string itemListStr)
    {
        var items = new List<ItemWithCount>();
        foreach (var part in itemListStr.Split('#'))
        {
            if (part.Split(part.Contains(',') ? ',' : '，') is [var item, _, var amount, ..]
                && int.TryParse(item, out var id) && int.TryParse(amount, out var count))
            {
                items.Add(new ItemWithCount(id, count));
            }
            else
            {
                Log.Error($"掉落配置格式错误:{part}");
            }
        }

        return items;
    }
}

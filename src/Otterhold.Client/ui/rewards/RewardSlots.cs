using InGame.UI;
using Model;
using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Shows what a panel will pay in a row of item icons, which grows as needed.</summary>
internal static class RewardSlots
{
    /// <summary>A drop's items; what the tables do not know is logged and left out.</summary>
    public static List<ItemWithCount> ItemsOf(string itemDrop)
    {
        var items = UICommonBase.GetDropItems(itemDrop);
        if (items.RemoveAll(entry => entry.item is null) > 0)
            Log.Error($"掉落中有不存在的道具:{itemDrop}");

        return items;
    }

    public static void Fill(SceneObject container, ResourceController template, IEnumerable<ItemWithCount> items)
    {
        foreach (var slot in container.Children)
            slot.SetActive(false);

        foreach (var (index, entry) in items.Index())
        {
            var slot = index < container.ChildCount ? container.Child(index) : template.Object.Copy(container);
            slot.Get<ResourceController>()!.OpenX(entry.item, entry.count);
        }
    }
}

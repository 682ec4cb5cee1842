using InGame.UI;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>One item out of a chest: the standard reward cell, with the item's name below it.</summary>
public sealed class UIItem : Component
{
    [Bind] public RewardItem Cell = null!;
    [Bind] public Label ItemName = null!;

    public void Refresh(ResourceData data)
    {
        Object.SetActive(true);
        Cell.Object.SetActive(true);
        Cell.Initialize(data);
        ItemName.Text = ConfigManager.Instance.GetItemInfo(data.ResourceID)?.name ?? "";
    }
}

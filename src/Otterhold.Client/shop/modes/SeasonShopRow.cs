/*
 * Hands each good to the cell at the same index, where a null good hides its cell.
 */
using InGame.UI.Main;
using Model;
using Model.HeroRoadRogue;
using Model.RankMatchRogue;
using Otterhold.Engine;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>A row of three goods.</summary>
public sealed class SeasonShopRow : Component
{
    [Bind] public SeasonShopItem[] UIShopItems = [];

    public void SetData(SeasonShop shop, SeasonGoods?[]? infos)
    {
        // The array must be exactly as long as the cells, so a shorter last row needs nulls to
        // fill it.
        if (infos is null || infos.Length != UIShopItems.Length)
        {
            Log.Error("UIShopRow data error");
            return;
        }

        for (int i = 0; i < infos.Length; i++)
            UIShopItems[i].SetData(shop, infos[i]);
    }
}

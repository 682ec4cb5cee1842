using InGame.UI;
using Otterhold.Engine;
using Otterhold.UI;

namespace Otterhold.Screens;

/// <summary>One day of the sign-in week.</summary>
public sealed class SignInDay : Component
{
    [Bind] public SceneObject Selected = null!, Mask = null!, Token = null!;
    [Bind] public ResourceController ResourceController = null!;

    public void ShowReward(string dropId)
    {
        if (!int.TryParse(dropId, out var id) || ConfigManager.Instance.GetDropInfo(id) is not { } drop)
        {
            Log.Error($"签到奖励 掉落表数据为空，id ： {dropId}");
            return;
        }

        if (UICommonBase.GetDropItems(drop.itemDrop) is [{ item: not null } reward, ..])
            ResourceController.OpenX(reward.item, reward.count);
        else
            Log.Error($"签到奖励 掉落奖励 物品id 数据为空， id ： {drop.itemDrop.Split(',')[0]}");
    }

    /// <param name="signed">Ticks the day.</param>
    /// <param name="finished">Dims it: nothing more can be taken.</param>
    /// <param name="current">Frames it as today's.</param>
    public void ShowState(bool signed, bool finished, bool current)
    {
        Token.SetActive(signed);
        Mask.SetActive(finished);
        Selected.SetActive(current);
    }
}

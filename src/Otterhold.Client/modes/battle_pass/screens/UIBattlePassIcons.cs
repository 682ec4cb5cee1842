using Otterhold.Engine.UI;
using Otterhold.Engine;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Modes.BattlePass;

/// <summary>A pass level on its badge.</summary>
public sealed class UIBattlePassLVIcon : Component
{
    [Bind] public Label lvText = null!;

    public void SetLevel(int level) => lvText.Text = $"{level}";
}

/// <summary>An amount of pass experience; a tap names the item.</summary>
public sealed class UIBattlePassExpIcon : Component
{
    [Bind] public Label expText = null!;

    public void SetExp(int count) => expText.Text = $"x{count}";

    protected override void OnCreate() => Object.AddScrollClick(() => ItemTip.Show(CommonResID.BpExp, Transform));
}

/// <summary>An amount of pass points; a tap names the item.</summary>
public sealed class UIBattlePassPointIcon : Component
{
    [Bind] public Label pointText = null!;

    public void SetPoint(int count) => pointText.Text = $"x{count}";

    protected override void OnCreate() => Object.AddScrollClick(() => ItemTip.Show(CommonResID.BpPoint, Transform));
}

internal static class ItemTip
{
    public static void Show(int itemId, Transform at)
    {
        if (ConfigManager.Instance.GetItemInfo(itemId) is { } item)
            UITips.Instance.ShowTips(item, at);
    }
}

using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.UI.Main.Activity;

/// <summary>The rank match's row: the end of the season, its rules, and the way to the rank screen.</summary>
public sealed class RankMatchActivityItem : ActivityItemBase
{
    [Bind] public Label title = null!, activityTime = null!;
    [Bind] public Button info = null!, detail = null!;

    private PBActivityRoguelikeItem? _activityConfig;

    public override void Initialize(ActivityInfo item)
    {
        activityTime.Text = $"本赛季结束时间:{LocalTime(item.EndTime)}";
        _activityConfig = ConfigManager.Instance.GetActivityRoguelikeItem(item.Data.id);
        title.Text = _activityConfig?.name ?? "";
    }

    public void OnClickInfo() => ShowRules(_activityConfig?.info ?? "");

    protected override void OnCreate() => info.AddScrollClick(OnClickInfo);
}

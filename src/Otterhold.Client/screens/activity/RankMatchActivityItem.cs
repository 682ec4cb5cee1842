using Model.RankMatchRogue;
using Model;
using Otterhold.Engine.UI;
using Otterhold.Engine;
using Otterhold.Screens;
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

    /// <summary>Asks for the ladder, then opens the rank screen with it.</summary>
    public void OnClickDetail() =>
        RankRogueLikeService.Instance.RequestArenaInfo(_ => MainLevelUIController.Instance.uiRank.Show());

    protected override void OnCreate()
    {
        info.AddScrollClick(OnClickInfo);
        detail.AddScrollClick(OnClickDetail);
    }
}

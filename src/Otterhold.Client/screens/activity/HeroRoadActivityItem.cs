/*
 * Fills the hero road row from the activity data and turns a press on it into a run. Initialize
 * runs for each update and picks one of two buttons: go, when a free try is left or a road is
 * under way, or the advertisement button otherwise. Both end in GoToPlay, which asks the server
 * for the road, then for a start, and changes to the combat scene only in the second reply. The
 * advertisement path gets there only after the video reports success.
 */
using Model.HeroRoadRogue;
using Model;
using Otterhold.Content;
using Otterhold.Engine.UI;
using Otterhold.Engine;
using Otterhold.Publisher;
using Otterhold.Screens;
using Otterhold.UI;
using Quillfern.Common.Config;
using Quillfern;

namespace InGame.UI.Main.Activity;

/// <summary>The hero road's row: the chapter, the level reached, the tries of the day and the shop.</summary>
public sealed class HeroRoadActivityItem : ActivityItemBase
{
    [Bind] public Label title = null!, activityTime = null!, RemainTimes = null!;
    [Bind] public Label GoBtnText = null!, GoBtnTimes = null!, AdGoBtnText = null!, AdGoBtnTimes = null!;
    [Bind] public Button info = null!, GoBtn = null!, AdGoBtn = null!;
    [Bind] public SceneObject ShopBtn = null!;

    private PBActivityRoguelikeItem? _activityConfig;

    public PBHeroRoadItem? m_HeroRoadConfigItem { get; private set; }

    public override void Initialize(ActivityInfo item)
    {
        activityTime.Text = $"本赛季结束时间:{LocalTime(item.EndTime)}";
        _activityConfig = ConfigManager.Instance.GetActivityRoguelikeItem(item.Data.id);
        var ivalue = item.Data.ivalue;
        Log.Info("item.Data.ivalue" + System.Text.Json.JsonSerializer.Serialize(ivalue));
        // Positions in ivalue carry the meaning: 0 chapter, 1 map, 2 and 3 the totals shown after
        // the free and advertisement tries. A short list reads as 0.
        var (chapter, map) = (ivalue.ElementAtOrDefault(0), ivalue.ElementAtOrDefault(1));
        Log.Info("chapterId" + chapter);
        m_HeroRoadConfigItem = ConfigManager.Instance.GetHeroRoadItem(chapter);
        if (m_HeroRoadConfigItem is not { } road)
        {
            // Only the end time and the config have been replaced by now; the title, level and
            // buttons keep what they showed before.
            Log.Error($"HeroRoadItem is null , id {chapter}");
            return;
        }

        title.Text = _activityConfig?.name ?? "英雄之路";
        // The level is the map's place in the chapter's list, from 1: with maps 11, 12, 13, map 12
        // shows 2. A map not in the list gives -1 + 1, so 0.
        RemainTimes.Text = $"{road.chapterDesc}  当前关卡:第{road.mapID.IndexOf(map) + 1}关";
        var running = item.Data.status == (int)EActivityStatus.Running;
        var label = running ? "继续" : "挑战";
        (GoBtnText.Text, AdGoBtnText.Text) = (label, label);

        // A road under way has its try already, which its end uses: going on needs no advertisement.
        var free = item.Data.free >= 1 || running;
        GoBtn.SetActiveEx(free);
        AdGoBtn.SetActiveEx(!free);
        if (free)
        {
            // A running road with no free try left still takes this branch, and shows the
            // advertisement count instead.
            GoBtnTimes.Text = item.Data.free >= 1
                ? $"{item.Data.free}/{ivalue.ElementAtOrDefault(2)}"
                : $"{item.Data.ad}/{ivalue.ElementAtOrDefault(3)}";
            return;
        }

        PemrixReporterUtil.BtnShow(EAdPlace.HeroRoadFreeChance);
        AdGoBtnTimes.Text = $"{item.Data.ad}/{ivalue.ElementAtOrDefault(3)}";
        AdGoBtn.Interactable = item.Data.ad > 0;
    }

    public void OnClickInfo() => ShowRules(_activityConfig?.info ?? "");

    public void OnGoBtnClick() => GoToPlay();

    public void OnAdGoBtnClick()
    {
        if (!AdGoBtn.Interactable)
        {
            UITip.Show("挑战次数不足");
            return;
        }

        PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.HeroRoadFreeChance, watched =>
        {
            if (watched)
                GoToPlay();
        });
    }

    /// <summary>Asks for the road, then opens its shop with it.</summary>
    public void OnShopBtnClick() => HeroRoadRogueLikeService.Instance.RequestHeroRoadInfo(_ =>
    {
        // Looked up when the reply arrives, since the main screen may be gone by then.
        if (MainLevelUIController.Instance?.UIHeroRoadShop is { } shop)
            shop.Show();
    });

    protected override void OnCreate()
    {
        info.AddClick(OnClickInfo);
        GoBtn.AddScrollClick(OnGoBtnClick);
        AdGoBtn.AddScrollClick(OnAdGoBtnClick);
        ShopBtn.AddScrollClick(OnShopBtnClick);
    }

    /// <summary>Starts the map that the road has reached, as the server has it.</summary>
    private static void GoToPlay() => HeroRoadRogueLikeService.Instance.RequestHeroRoadInfo(_ =>
        HeroRoadRogueLikeService.Instance.RequestHeroRoadStart(_ => LoadingManager.Instance.ChangeScene(SceneNames.Combat)));
}

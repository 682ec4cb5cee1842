using System.Numerics;
using InGame.GamePlay;
using Model;
using Model.RankMatchRogue;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>The win panel: lists the rewards, claims them, and doubles them for an advertisement.</summary>
public sealed class WinUI : Component
{
    [Bind] public Button winConfirmButton = null!, quickButton = null!;
    [Bind] public SceneObject winRewardContainer = null!, TitleBg = null!, rewardsBox = null!;
    [Bind] public ScrollView rewardsList = null!;
    [Bind] public RewardItem rewardItemTemplate = null!;
    [Bind] public Label TitleName = null!;
    [Bind] public TextAgent passText = null!, winCounter = null!;
    [Bind] public Label rewardsHeading = null!;

    /// <summary>The rays and confetti, which a lost run goes without.</summary>
    [Bind] public List<SceneObject> cheers = [];

    private const string Fanfare = "sounds_stage_success.wav";
    private const string Lament = "sounds_stage_loss.wav";
    private const float PopSeconds = 0.3f;
    private const float SecondsBetweenPops = 0.12f;
    private static readonly Colour Cheer = Colour.Parse("#ffc233");
    private static readonly Colour Regret = Colour.Parse("#ef5b4c");

    /// <summary>
    /// The whole rows of rewards in view. With the streak and a title won the panel still ends above the screen's
    /// foot; more rows scroll, and the next shows its top so that the player sees that there is more.
    /// </summary>
    private const int RowsInView = 2;

    /// <summary>The share of a cell that the first row out of view shows.</summary>
    private const float Peek = 0.4f;

    private bool _claiming;

    public void Initialize()
    {
        var mode = Combat.Mode;
        quickButton.SetActiveEx(
            mode == EGamePlayType.Normal && ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_LevelAdReward));
        // A mode's run ends on this panel whether its last battle was won or lost: it is a settlement, not a win.
        if (mode is EGamePlayType.MatchRank or EGamePlayType.HeroRoad or EGamePlayType.RogueLike)
            passText.text = "挑战结算";

        if (mode == EGamePlayType.MatchRank)
        {
            winCounter.Object.Parent.SetActiveEx(true);
            winCounter.text = $"{RankRogueLikeController.Instance.ArenaInfo?.winNum}连胜";
        }

        var summary = CombatUI.Instance.ModeUI?.Summary;
        if (summary is not null)
            ShowSummary(summary);

        TitleBg.SetActive(false);
        SetRewards(CombatService.Instance.Bonus);
        PemrixReporterUtil.BtnShow(EAdPlace.FreeInGameDoubleReward);
        var won = summary?.Won ?? true;
        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(won ? Fanfare : Lament));
    }

    /// <summary>
    /// Adds the rewards after those that are listed already. A title won stays announced when the doubled rewards,
    /// which hold no title, are added.
    /// </summary>
    public void SetRewards(List<ResourceData> rewards)
    {
        var delay = 0f;
        foreach (var reward in rewards)
        {
            if (ConfigManager.Instance.GetItemInfo(reward.ResourceID) is not { } item)
                continue;

            if (item.type == (int)EItemType.EIT_Title)
                ShowTitle(item);
            else
                AddReward(reward, delay += SecondsBetweenPops);
        }

        FitRewards();
    }

    protected override void OnCreate()
    {
        winConfirmButton.AddClick(OnWinConfirmButtonClicked);
        quickButton.AddClick(OnClickWinQuickButton);
    }

    private void ShowSummary(RunSummary summary)
    {
        winCounter.Object.Parent.SetActiveEx(true);
        winCounter.text = summary.Headline;
        winCounter.color = summary.Won ? Cheer : Regret;
        rewardsHeading.Text = summary.RewardsFor;
        cheers.ForEach(cheer => cheer.SetActive(summary.Won));
    }

    private void ShowTitle(PBItem title)
    {
        TitleBg.SetActive(true);
        TitleName.Text = $"\"{title.name}\"";
    }

    private void AddReward(ResourceData reward, float delay)
    {
        var cell = rewardItemTemplate.Object.Copy(winRewardContainer);
        cell.SetActive(true);
        cell.GetOrAdd<RewardItem>().Initialize(reward);
        cell.Transform.LocalScale = Vector3.Zero;
        cell.Transform.TweenScale(1, PopSeconds).SetEase(Ease.OutBack).SetDelay(delay).SetUnscaled();
    }

    /// <summary>Makes the rewards' box as tall as their rows, up to <see cref="RowsInView"/> and a peek.</summary>
    private void FitRewards()
    {
        var grid = rewardsList.Content.Get<GridLayout>()!;
        var cells = winRewardContainer.Children.Count(cell => cell.ActiveSelf);
        var rows = Math.Max(1, (cells + grid.Columns - 1) / Math.Max(1, grid.Columns));
        var (step, padding) = (grid.CellSize.Y + grid.Spacing.Y, grid.Padding);
        rewardsBox.Transform.SetHeight(rows <= RowsInView
            ? rows * step - grid.Spacing.Y + padding.Y + padding.W
            : RowsInView * step + padding.Y + Peek * grid.CellSize.Y);
    }

    private void OnWinConfirmButtonClicked()
    {
        if (Combat.Mode == EGamePlayType.Normal)
            Claim(doubled: false, _ => CombatUI.Instance.BackHome());
        else
            CombatUI.Instance.BackHome();
    }

    private void OnClickWinQuickButton()
    {
        if (_claiming)
            return;

        PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.FreeInGameDoubleReward, earned =>
        {
            if (earned)
                Claim(doubled: true, OnDoubled);
        });
    }

    private void OnDoubled(PBBattleEndDown reply)
    {
        SetRewards(reply.bonus);
        quickButton.SetActiveEx(false);
    }

    /// <summary>One claim at a time. After a failure the panel stays, and the player can try again.</summary>
    private void Claim(bool doubled, Action<PBBattleEndDown> then)
    {
        if (_claiming)
            return;

        _claiming = true;
        var battle = GameData.Instance;
        var claim = new PBBattleEndUp
        {
            chapterNum = battle.CombatChapterId,
            smallLevelNum = battle.CombatLevelId,
            win = true,
            quick = doubled,
        };
        Service.Instance.Request<PBBattleEndUp, PBBattleEndDown>(
            Command.BattleEnd, claim, OnClaimed, _ => _claiming = false);

        void OnClaimed(PBBattleEndDown reply)
        {
            _claiming = false;
            User.Instance.Initialize(reply.syncData, refreshData: true);
            then(reply);
        }
    }
}

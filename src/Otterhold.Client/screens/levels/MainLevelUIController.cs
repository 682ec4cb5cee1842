using InGame.GamePlay;
using InGame.UI.Main;
using InGame.UI.Main.Activity;
using Model;
using Model.RankMatchRogue;
using Otterhold.Content;
using Otterhold.DiceBoard;
using Otterhold.QuizLottery;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.RankMatch;
using Otterhold.Shop;
using Otterhold.Tutorial;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;
using Quillfern.Utils;

namespace Otterhold.Screens;

/// <summary>The level page, where the player picks a chapter and a level and goes to battle.</summary>
public sealed class MainLevelUIController : MainUIBase
{
    [Bind] public ChapterContainerUIController chapterController = null!;
    [Bind] public LevelContainerUIController levelController = null!;
    [Bind] public Button leftButton = null!, rightButton = null!, levelLeftButton = null!, levelRightButton = null!;
    [Bind] public Button combatButton = null!;
    [Bind] public Image combatCostIcon = null!;
    [Bind] public Label combatCost = null!;
    [Bind] public TaskStrip taskStrip = null!;
    [Bind] public HomeMenu menu = null!;
    [Bind] public DailyRewards dailyRewards = null!;
    [Bind] public Button flyChessButton = null!;
    [Bind] public UIFlyChess UIFlyChess = null!;
    [Bind] public Button LotteryBtn = null!;
    [Bind] public RedDoter lotteryDot = null!;
    [Bind] public MainLotteryPanel mainLotteryPanel = null!;
    [Bind] public ActivityController activityController = null!;
    [Bind] public Button activityButton = null!;
    [Bind] public UIRank uiRank = null!;
    [Bind] public UIHeroRoadShop UIHeroRoadShop = null!;
    [Bind] public UICodeReward UICodeReward = null!;
    [Bind] public UILimitTimeReward UILimitTimeReward = null!;
    [Bind] public Button limitTimeRewardBtn = null!;
    [Bind] public Label limitTimeRewardBtnTime = null!;
    [Bind] public UIOperationActivity UIOperationActivity = null!;
    [Bind] public Button operationActivityButton = null!;
    [Bind] public Label operationActivityButtonName = null!;
    [Bind] public Image operationActivityBtnIcon = null!;
    [Bind] public SceneObject operationActivityRedDot = null!;

    private bool _startingBattle, _giftOpenedItself;
    private HomePopups _popups = null!;

    public static MainLevelUIController Instance { get; private set; } = null!;

    public int CurrentChosenChapter { get; private set; }

    public int CurrentChosenLevel { get; private set; }

    public int ChapterAmount => int.Parse(ConfigManager.Instance.GetCommonInfo(CommonResID.MaxChapter)!.value);

    public PBChapter? CurrentChapter => ConfigManager.Instance.GetChapterInfo(CurrentChosenChapter);

    public PBMap? CurrentMap => ConfigManager.Instance.GetMapInfo(CurrentChosenLevel);

    public int LevelAmount => CurrentChapter?.maxMap ?? 0;

    public int CombatCostResId => CurrentMap?.resourceId ?? 0;

    public int CombatCostResAmount => CurrentMap?.energyNum ?? 0;

    private static User User => User.Instance;

    public static void SetTip(string text) => UITip.Show(text);

    /// <summary>Asks which activities run, when the home screen starts.</summary>
    public void RequestActivityInfo() => RequestActivities(() =>
    {
        activityController.RequestOperationActivityData(null);
        RefreshActivityButtons();
        // A guide that starts on the way home takes the screen first.
        var window = GuideManager.Instance.CurrentGuide is null ? GameData.Instance.ReturnTo : ModeWindow.None;
        GameData.Instance.ReturnTo = ModeWindow.None;
        if (window != ModeWindow.None)
            activityController.Show();

        if (window == ModeWindow.RankMatch)
            RankRogueLikeService.Instance.RequestArenaInfo(_ => uiRank.Show());
    });

    public override void Initialize()
    {
        UICodeReward.Init();
        UILimitTimeReward.Init();
        taskStrip.Initialize();
        mainLotteryPanel.Init(lotteryDot);
        dailyRewards.UIPopup.OpenExchange = () =>
            activityController.RequestOperationActivityData(UIOperationActivity.Show);
        _popups = new(
            [.. dailyRewards.SelfOpening(), ChestNews(), dailyRewards.Banners()],
            busy: () => UILimitTimeReward.Object.ActiveSelf,
            covered: WindowIsOpen);
        ChooseNextLevel();
        Refresh();
        _popups.Arrive();
        chapterController.OnChosenChapterChanged += OnChapterChosen;
        levelController.OnChosenLevelChanged += OnLevelChosen;
        User.OnChapterChanged += OnProgressChanged;
        User.OnLevelChanged += OnProgressChanged;
        User.OnLimitTimeRewardChange += ShowLimitTimeReward;
    }

    public override void Open()
    {
        Object.SetActive(true);
        TaskStrip.Sync();
        menu.Close();
        menu.Refresh();
        Refresh();
    }

    public override void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        Instance = this;
        leftButton.AddClick(chapterController.DisplayLastChapter);
        rightButton.AddClick(chapterController.DisplayNextChapter);
        levelLeftButton.AddClick(levelController.MoveRight);
        levelRightButton.AddClick(levelController.MoveLeft);
        combatButton.AddClick(StartBattle);
        activityButton.AddClick(OpenActivities);
        limitTimeRewardBtn.AddClick(UILimitTimeReward.Show);
        operationActivityButton.AddClick(() => activityController.RequestOperationActivityData(UIOperationActivity.Show));
        dailyRewards.sweepBtn.AddClick(Sweep);
        flyChessButton.AddClick(OnFlyChessButtonClick);
        LotteryBtn.AddClick(() =>
        {
            PemrixReporterUtil.Report_LotteryJoin(MainLotteryPanel.ActionId);
            MainLotteryPanel.Open();
        });
    }

    protected override void OnFrame()
    {
        // The gift opens at its own moment, and an arrival's popup waits for it.
        GiftWaitsForGuide();
        ShowLimitTimeReward();
        _popups.Step();
        ShowLotteryButton();
        ShowOperationActivity();
        ShowArrows();
    }

    /// <summary>An arrow shows only where there is a chapter or a level further that way.</summary>
    private void ShowArrows()
    {
        ShowIf(leftButton, chapterController.listView.CanStep(-1));
        ShowIf(rightButton, chapterController.listView.CanStep(1));
        ShowIf(levelLeftButton, levelController.listView.CanStep(-1));
        ShowIf(levelRightButton, levelController.listView.CanStep(1));
    }

    private static void ShowIf(Button button, bool shown)
    {
        if (button.Object.ActiveSelf != shown)
            button.Object.SetActive(shown);
    }

    protected override void OnDestroyed()
    {
        User.OnChapterChanged -= OnProgressChanged;
        User.OnLevelChanged -= OnProgressChanged;
        User.OnLimitTimeRewardChange -= ShowLimitTimeReward;
    }

    public void OnFlyChessButtonClick() => UIFlyChess.Show();

    /// <summary>The quiz's button shows from its start to the end of its results, but never for a quiz without tasks.</summary>
    private void ShowLotteryButton()
    {
        var state = MainLotteryPanel.GetActionState();
        var shown = state is >= MainLotteryPanel.ActionState.Begin and <= MainLotteryPanel.ActionState.Result
            && ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_Loterry)
            && MainLotteryPanel.LotteryData is not { task.Count: 0 };
        if (LotteryBtn.Object.ActiveSelf != shown)
            LotteryBtn.Object.SetActive(shown);
    }

    private static bool GuideIsActive => HomePopups.GuideHolds;

    // The windows that the player opens from the level page share its popups' layer with the popups that open by
    // themselves (the timed gift and the banners).
    private bool WindowIsOpen() => UILimitTimeReward.Object.Parent is { } layer
        && layer.Children.Any(window => window.ActiveSelf && window != UILimitTimeReward.Object
            && window != dailyRewards.UIPopup.Object);

    /// <summary>
    /// A guide may begin while the gift that opened by itself is still shown, as when the activity list's button comes
    /// with the server's reply after the page opened: the gift, which may lie over the guide's button, goes and opens
    /// again once the guide is over. A gift that the player opened stays.
    /// </summary>
    private void GiftWaitsForGuide()
    {
        if (!UILimitTimeReward.Object.ActiveSelf)
            _giftOpenedItself = false;
        else if (_giftOpenedItself && GuideIsActive)
        {
            UILimitTimeReward.Close();
            (_giftOpenedItself, GameData.Instance.LimitTimeReward) = (false, true);
        }
    }

    /// <summary>The limited-time gift's button counts down, and a new gift opens its popup once.</summary>
    private void ShowLimitTimeReward()
    {
        if (User.CurrentLimitTimeRewardData is not { } offer)
        {
            limitTimeRewardBtn.Object.SetActive(false);
            return;
        }

        if (!GuideIsActive && Object.ActiveInTree && GameData.Instance.LimitTimeReward && !_popups.IsShowing)
        {
            GameData.Instance.LimitTimeReward = false;
            UILimitTimeReward.Show();
            _giftOpenedItself = true;
        }

        var left = (offer.expireTimestamp - Service.Instance.GetServerTimeStamp()) / 1000;
        limitTimeRewardBtnTime.Text = $"{TimeUtil.ConvertToHHMMSS(left)}后过期";
        limitTimeRewardBtn.Object.SetActive(true);
    }

    private void ShowOperationActivity()
    {
        var shown = activityController.IsOperationActivityOpen;
        if (operationActivityButton.Object.ActiveSelf != shown)
            operationActivityButton.Object.SetActive(shown);

        if (!shown)
            return;

        operationActivityButtonName.Text = activityController.OperationActivityName;
        operationActivityBtnIcon.Sprite = AssetLoader.LoadSprite(
            AssetPathHelper.GetUITuBiaoImageResPath(activityController.OperationActivityIcon));
        operationActivityRedDot.SetActive(CanExchange());
    }

    /// <summary>Whether a good with claims left can be paid for now. A good without prices always can.</summary>
    private bool CanExchange() =>
        activityController.ShopDecorateExchange?.Exists(entry =>
            (entry.free > 0 || entry.ad > 0)
            && ConfigManager.Instance.GetOperationReward(entry.id) is { } row
            && row.costItemIds.Zip(row.costItemCounts).All(price => User.GetResourceCount(price.First) >= price.Second))
        == true;

    private void Refresh()
    {
        ShowBattleCost();
        dailyRewards.Refresh();
        ShowLimitTimeReward();
        RefreshActivityButtons();
    }

    /// <summary>The shop's equipment chest follows the chapter; the player hears once of each new one.</summary>
    private static HomePopups.Popup ChestNews()
    {
        var notice = MainUIController.Instance.UIChestsLevelup;
        return new(
            "chest news",
            () => ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_EquipBox)
                && !string.IsNullOrEmpty(User.EquipShopName)
                && User.EquipShopName != ShopUIController.GetCurrentEquipName(),
            () => User.EquipShopName = ShopUIController.GetCurrentEquipName(),
            UIChestsLevelup.Open,
            () => notice.Object.ActiveSelf,
            () => notice.Object.SetActive(false));
    }

    private void RefreshActivityButtons()
    {
        activityButton.SetActiveEx(
            ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_Activity) && activityController.HasValidActivity());
        ShowOperationActivity();
    }

    /// <summary>Shows the list at once, and fills it again with what the server says now.</summary>
    private void OpenActivities()
    {
        activityController.Show();
        RequestActivities(RefreshActivityButtons);
    }

    private void RequestActivities(Action then) =>
        Service.Instance.Request<PBActivityInfoUp, PBActivityInfoDown>(
            Command.ActivityInfo, new PBActivityInfoUp { placeholder = 1 }, reply =>
            {
                activityController.Initialize(reply);
                then();
            });

    private void OnProgressChanged(int old, int now) => ChooseNextLevel();

    private void ChooseNextLevel()
    {
        (CurrentChosenChapter, CurrentChosenLevel) = (User.UnlockChapter, User.UnlockLevel);
        chapterController.Initialize(ChapterAmount, CurrentChosenChapter);
        levelController.ChangeListView(CurrentChosenChapter, LevelAmount, CurrentChosenLevel);
    }

    /// <summary>Offers the chapter's level that is nearest to where the player has got.</summary>
    private void OnChapterChosen(int chapter)
    {
        CurrentChosenChapter = chapter;
        var shownIndex = CommonResID.GetChapterShownIndex(chapter);
        CurrentChosenLevel = chapter.CompareTo(User.UnlockChapter) switch
        {
            < 0 => CommonResID.GetLevelItemIndex(shownIndex, Math.Max(0, LevelAmount - 1)),
            0 => User.UnlockLevel,
            > 0 => CommonResID.GetLevelItemIndex(shownIndex, 0),
        };
        levelController.ChangeListView(chapter, LevelAmount, CurrentChosenLevel);
        chapterController.OnChapterChanged();
        ShowBattleCost();
    }

    private void OnLevelChosen(int level)
    {
        CurrentChosenLevel = level;
        chapterController.OnLevelChanged();
        ShowBattleCost();
    }

    private void ShowBattleCost()
    {
        combatCostIcon.Sprite = ConfigManager.Instance.GetItemInfo(CombatCostResId)?.GetIconSprite();
        combatCostIcon.Enabled = combatCostIcon.Sprite is not null;
        combatCost.Text = CombatCostResAmount.ToString();
    }

    /// <summary>Offers a refill to a player who lacks the energy for the chosen level.</summary>
    private bool AffordsBattle()
    {
        if (User.CurrentAP >= CombatCostResAmount)
            return true;

        MainUIController.Instance.ActionPointUI.Show();
        return false;
    }

    private void Sweep()
    {
        if (AffordsBattle())
            dailyRewards.Sweep();
    }

    private void StartBattle()
    {
        if (CurrentChosenChapter > User.UnlockChapter || CurrentChosenLevel > User.UnlockLevel)
        {
            SetTip("当前关卡未解锁！");
            return;
        }

        if (_startingBattle || !AffordsBattle())
            return;

        // A second start would replace the battle that the server has just prepared.
        _startingBattle = true;
        GameData.Instance.CombatChapterId = CurrentChosenChapter;
        GameData.Instance.CombatLevelId = CurrentChosenLevel;
        CombatService.Instance.GoToCombat(
            CurrentChosenChapter,
            CurrentChosenLevel,
            _ => LoadingManager.Instance.ChangeScene(SceneNames.Combat),
            _ => _startingBattle = false);
    }
}

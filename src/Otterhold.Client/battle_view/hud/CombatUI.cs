using InGame.Display;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Model.RogueLike;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.FixedMath;
using Otterhold.Publisher;
using Otterhold.Shop;
using Otterhold.Tutorial;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>The battle screen: sets the controls up, refreshes them, and turns a verdict into its panel.</summary>
public sealed partial class CombatUI : Component, IBattleScreen
{
    [Bind] public bool enableSpeedButton;
    [Bind] public SceneObject cardContainer = null!;
    [Bind] public WinUI winUI = null!;
    [Bind] public LoseUI loseUI = null!;
    [Bind] public PauseUI pauseUI = null!;
    [Bind] public ReviveUI reviveUI = null!;
    [Bind] public SkillUIController skillController = null!;
    [Bind] public TechnologyController technologyController = null!;
    [Bind] public HandCardController handCardController = null!;
    [Bind] public ToolBarController toolBarController = null!;
    [Bind] public UICombatTitle UICombatTitle = null!;

    /// <summary>What each game mode puts on the screen; a normal battle uses none.</summary>
    [Bind] public List<ModeUIController> modes = [];

    private const string Music = "music_battle.wav";

    private (int Enemies, int Bosses) _reportedKills;
    private readonly List<(EFunctionType Feature, SceneObject Control)> _untaught = [];

    public static CombatUI Instance { get; private set; } = null!;

    /// <summary>The controls of the mode being played, if it has its own.</summary>
    public ModeUIController? ModeUI => modes.Find(mode => mode.Mode == Combat.Mode);

    private int RevivesAllowed => Combat.Mode == EGamePlayType.Normal ? 1 : ModeUI?.RevivesAllowed ?? 0;

    public void Initialize()
    {
        Log.Info($"<color=purple>Screen Width x Height: {Screen.Width}x{Screen.Height}</color>");
        TimeScaler.SetGlobalTimeScale(1);
        if (Combat.Mode == EGamePlayType.HeroRoad)
        {
            toolBarController.Initialize();
            Component[] unused =
            [
                handCardController, skillController, technologyController, SupportController.Instance, UICombatTitle,
                MinMap.Instance,
            ];
            Array.ForEach(unused, control => control.SetActiveEx(false));
            HeroRoadRogueUIController.Instance?.ShowBoard();
            return;
        }

        handCardController.Initialize();
        skillController.Initialize();
        technologyController.Initialize();
        toolBarController.Initialize();
        SupportController.Instance.Initialize();
        SetCastleTitle();
    }

    public void SetCastleTitle()
    {
        var cameras = CameraController.Instance;
        if (cameras.GetLeftTower() is { } castle)
            UICombatTitle.Init(User.Instance.CurrentTitleInfo, cameras.uiCamera, castle.Transform);
    }

    /// <summary>The chatter ends with the fighting, and so does a guide's step, which would cover the verdict.</summary>
    public void GameEnd()
    {
        HudUIController.Instance.ShutUpAll();
        GuideManager.Instance.OnBattleEnded();
        ModeUI?.OnGameEnd();
    }

    public void GameWin()
    {
        GameOver();
        RecordVerdict(BattleMoment.Won, GameData.Won);
        if (ModeUI is { } mode)
            mode.OnGameWin();
        else
            ShowWinUI();
    }

    public void GameLose()
    {
        GameOver();
        RecordVerdict(BattleMoment.Lost, GameData.Lost);
        ShowLoseUI();
    }

    public void GameOver()
    {
        // The server counts the kills of the campaign battle that it started, and of no other.
        if (Combat.Mode == EGamePlayType.Normal)
            ReportKills();

        technologyController.GameOver();
        GameData.Instance.CombatLoseChoose = GameData.None;
    }

    public void ShowWinUI()
    {
        winUI.SetActiveEx(true);
        winUI.Initialize();
    }

    /// <summary>A revive gives no time back, so none is offered once the time is up.</summary>
    public void ShowLoseUI()
    {
        var revives = PlayerController.Instance.PlayerSelf.ReviveCount;
        if (Combat.Mode == EGamePlayType.RogueLike)
            Log.Info($"复活次数{revives}");

        if (revives < RevivesAllowed && !toolBarController.TimeIsUp)
            reviveUI.SetActiveEx(true);
        else
            Defeat();
    }

    /// <summary>The defeat stands: the lose panel, or the mode's own end.</summary>
    public void Defeat()
    {
        if (ModeUI is { } mode)
            mode.OnGameLose();
        else
            loseUI.SetActiveEx(true);
    }

    /// <summary>Tells the analytics of a <see cref="BattleMoment"/> in a chapter battle.</summary>
    public void ReportMoment(int moment)
    {
        var battle = GameData.Instance;
        if (Combat.Mode == EGamePlayType.Normal)
        {
            PemrixReporterUtil.ReportBattle(
                0, battle.CombatChapterId, battle.CombatLevelId, moment, toolBarController.CombatTime);
        }
    }

    public void LoadScene(string sceneName)
    {
        FXManager.Instance.Release();
        LoadingManager.Instance.ChangeScene(sceneName);
        TimeScaler.SetGlobalTimeScale(1);
    }

    public void BackHome() => LoadScene(SceneNames.Main);

    public void RestartGame() => LoadScene(SceneNames.Combat);

    /// <summary>Goes on to the next battle of a run, with no loading screen: its bundle is opened again first.</summary>
    public void RestartGame2() => BundleLoadManager.LoadAssetAsyn(
        SceneNames.Combat, null, _ => Stage.Load(SceneNames.Combat), isDontDestory: false);

    /// <summary>The match's offer; without one the match starts at once.</summary>
    void IBattleScreen.OpenRankChoice(Action onExit)
    {
        if (RankRogueUIController.Instance is { } rank)
            rank.OpenRogue(onExit);
        else
            onExit();
    }

    void IBattleScreen.ShowHomeCastleTitle() => SetCastleTitle();

    void IBattleScreen.ShowIncome(FixedPoint gain) =>
        technologyController.PlayCoinIncreaseEffect($"{(float)gain:0.##}");

    void IBattleScreen.SetCoinBoost(bool on) => technologyController.PlayEffect2(on);

    protected override void OnCreate() => Presentation.Screen = Instance = this;

    protected override void OnDestroyed() => GuideManager.OnGuideFinished -= ShowTaughtControls;

    protected override void OnFirstFrame()
    {
        technologyController.LevelUpBtn.SetActiveEx(false);
        HideUntaughtControls();
        AudioManager.Instance?.PlayBGM(AssetPathHelper.GetMusicAudioPath(Music));
    }

    // The time limit is a rule: counted by frames, it would end a battle a few steps later on a slow machine.
    protected override void OnFixedStep()
    {
        if (GameManager.Instance.GameState == EGameState.Playing)
            toolBarController.OnUpdate();
    }

    protected override void OnFrame()
    {
        // The castles' bars keep their place on the screen while the camera moves, also before the fight and after it.
        if (GameManager.Instance.GameState != EGameState.Playing)
        {
            UpdateStateBars();
            return;
        }

        UpdateFloatTexts();
        technologyController.OnUpdate();
        handCardController.OnUpdate();
        skillController.OnUpdate();
        UpdateHpBars();
        UpdateStateBars();
        SupportController.Instance.OnUpdate();
    }

    private static bool IsLocked(EFunctionType feature) => !ConfigManager.Instance.IsFunctionUnlock(feature);

    private void HideUntaughtControls()
    {
        // Only a guide can show them again, so with none to come they are never hidden.
        if (!GuideManager.OpenToggle || !IsLocked(EFunctionType.EFT_CloseCombatUIGuide)
            || GuideManager.Instance.CurrentGuide is null)
            return;

        HideWhileLocked(EFunctionType.EFT_CombatUI3, [skillController.skillButton.Object]);
        HideWhileLocked(EFunctionType.EFT_CombatUI2, [technologyController.coinDisplay]);
        HideWhileLocked(EFunctionType.EFT_CombatUI, cardContainer.Children);
        if (_untaught.Count > 0)
            GuideManager.OnGuideFinished += ShowTaughtControls;
    }

    private void HideWhileLocked(EFunctionType feature, IReadOnlyList<SceneObject> controls)
    {
        if (!IsLocked(feature))
            return;

        foreach (var control in controls.Append(toolBarController.pauseButton.Object))
        {
            control.SetActive(false);
            _untaught.Add((feature, control));
        }
    }

    // A guide that ends, played through or given up, must not leave the battle without the controls it opens.
    private void ShowTaughtControls(int guideId)
    {
        var locked = _untaught.Where(hidden => IsLocked(hidden.Feature)).Select(hidden => hidden.Control).ToHashSet();
        foreach (var (_, control) in _untaught)
        {
            if (!locked.Contains(control) && control.IsAlive())
                control.SetActive(true);
        }

        _untaught.RemoveAll(hidden => !locked.Contains(hidden.Control));
    }

    private void RecordVerdict(int moment, int result)
    {
        ReportMoment(moment);
        if (Combat.Mode == EGamePlayType.Normal)
            GameData.Instance.LastCombatResult = result;
    }

    /// <summary>A revived battle ends twice, and the server adds up what it is told.</summary>
    private void ReportKills()
    {
        var tasks = TaskController.Instance;
        tasks.ReportCount();
        var (enemies, bosses) = (tasks.KillEnemyCount, tasks.KillBossCount);
        ModelUtil.ReportTask(TaskReportType.KILL, enemies - _reportedKills.Enemies, [bosses - _reportedKills.Bosses]);
        _reportedKills = (enemies, bosses);
    }
}

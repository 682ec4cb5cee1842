using System.Globalization;
using InGame.GamePlay;
using Model.HeroRoadRogue;
using Model.RankMatchRogue;
using Model.RogueLike;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>
/// Names the level, counts its time limit down, and offers the speed and pause buttons. The speed that the player
/// chose stays for every later battle, of any mode, and for the next time the game starts.
/// </summary>
public sealed class ToolBarController : CombatUIControllerBase
{
    [Bind] public TextAgent levelText = null!;
    [Bind] public Label timeText = null!, speedText = null!;
    [Bind] public Button speedButton = null!, pauseButton = null!;

    private const float RankTitleSize = 52;
    private const string SpeedPreference = "BattleSpeed";

    private float _combatTime;
    private float _initCombatTime;
    private float _gameSpeed = 1;
    private float? _shownSpeed;
    private ShownNumber _shownSeconds;

    /// <summary>Whole seconds fought so far.</summary>
    public int CombatTime => (int)(_initCombatTime - _combatTime);

    public bool TimeIsUp => _combatTime <= 0;

    private static bool IsPlaying => GameManager.Instance.GameState == EGameState.Playing;

    public override void Initialize()
    {
        levelText.text = Title();
        if (Combat.Mode == EGamePlayType.MatchRank)
            (levelText.color, levelText.fontSize) = (Colour.White, RankTitleSize);

        _combatTime = _initCombatTime = MapController.Instance.MapInfo?.WinTypeParameter.FirstOrDefault() ?? 0;
        ShowTime((int)_initCombatTime);
        var speedShown = CombatUI.Instance.enableSpeedButton;
        TimeScaler.SetGlobalTimeScale(speedShown ? ChosenSpeed : 1);
        ShowSpeed();
        speedButton.SetActiveEx(speedShown);
        speedButton.AddClick(OnSpeedButtonClicked);
        pauseButton.AddClick(OnPauseButtonClicked);
    }

    public override void OnUpdate()
    {
        _combatTime -= Clock.Delta;
        ShowTime(Math.Max((int)_combatTime, 0));
        ShowSpeed();
        if (TimeIsUp)
            Combat.Instance.Finish(EVerdict.Lost);
    }

    public void OnSpeedButtonClicked()
    {
        if (!IsPlaying)
            return;

        var speed = _gameSpeed == 1 ? Fast : 1;
        TimeScaler.SetGlobalTimeScale(speed);
        Preferences.SetFloat(SpeedPreference, speed);
        Preferences.Save();
        ShowSpeed();
    }

    /// <summary>The speed last chosen with the button: normal or fast, whatever a damaged preference says.</summary>
    public static float ChosenSpeed => Preferences.GetFloat(SpeedPreference, 1) == Fast ? Fast : 1;

    /// <summary>The button's speed, which the server allows for when it judges how soon a battle can end.</summary>
    private static float Fast => CommonResID.GetFastBattleSpeed();

    public void OnPauseButtonClicked()
    {
        if (!IsPlaying)
            return;

        Combat.Instance.Pause();
        if (CombatUI.Instance.ModeUI is { } mode)
            mode.OpenRoguePause();
        else
            CombatUI.Instance.pauseUI.SetActiveEx(true);
    }

    private static string Title() => Combat.Mode switch
    {
        EGamePlayType.RogueLike => $"第{RogueLikeController.Instance.Floor + 1}层",
        EGamePlayType.MatchRank => $"第{Rank()}名 {PlayerController.Instance.PlayerEnemy.PlayerName}",
        EGamePlayType.HeroRoad => $"第{HeroRoadRogueLikeController.Instance.CurLevelIndex + 1}关",
        _ => $"第{CommonResID.GetChapterShownIndex(GameData.Instance.CombatChapterId) + 1}"
            + $"-{CommonResID.GetLevelShownIndex(GameData.Instance.CombatLevelId) + 1}关",
    };

    /// <summary>An arena's matches have consecutive ids, and the last is for first place.</summary>
    private static int Rank()
    {
        var arena = RankRogueLikeController.Instance;
        var matches = arena.ArenaConfig.matchId;
        return matches.Count - (arena.CurMatchId - matches[0]) % matches.Count;
    }

    /// <summary>Shows the speed the battle runs at, whoever set it (the button, or a developer's speed box).</summary>
    private void ShowSpeed()
    {
        if (TimeScaler.inst.IsAlive())
            _gameSpeed = TimeScaler.inst!.__globalTimeScale;
        if (_shownSpeed == _gameSpeed)
            return;

        _shownSpeed = _gameSpeed;
        speedText.Text = "x" + _gameSpeed.ToString("0.##", CultureInfo.InvariantCulture);
    }

    private void ShowTime(int seconds)
    {
        if (_shownSeconds.ChangesTo(seconds))
            timeText.Text = $"{seconds / 60 % 60:00}:{seconds % 60:00}";
    }
}

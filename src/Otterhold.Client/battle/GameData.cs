using Otterhold.Core;

namespace InGame.GamePlay;

/// <summary>What the home screen and the battle tell each other across a scene change.</summary>
public sealed class GameData : MonoSingleton<GameData>
{
    public const int None = -1;
    public const int Won = 0;
    public const int Lost = 1;

    public int CombatChapterId { get; set; }

    /// <summary>The map id of the chosen chapter battle.</summary>
    public int CombatLevelId { get; set; }

    /// <summary><see cref="Won"/>, <see cref="Lost"/> or <see cref="None"/>.</summary>
    public int LastCombatResult { get; set; } = None;

    /// <summary>The home page to open after a lost battle, or <see cref="None"/>.</summary>
    public int CombatLoseChoose { get; set; } = None;

    /// <summary>The window that the home screen opens once it is back, as the way back from a mode's battle.</summary>
    public ModeWindow ReturnTo { get; set; }

    /// <summary>Whether the level screen may show the limited-time offer.</summary>
    public bool LimitTimeReward { get; set; } = true;
}

/// <summary>A window of the level page that a mode's battle leads back to.</summary>
public enum ModeWindow
{
    None,

    /// <summary>The activity list.</summary>
    Activities,

    /// <summary>The rank match's ladder, over the activity list that it was opened from.</summary>
    RankMatch,
}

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

    /// <summary>Opens the activity list once the home screen is back, as the way back from a lost mode's battle.</summary>
    public bool ReturnToActivities { get; set; }

    /// <summary>Whether the level screen may show the limited-time offer.</summary>
    public bool LimitTimeReward { get; set; } = true;
}

/*
 * Shows the technology level of the player on the castle's side, read anew on each Simulate and
 * written only when it changes.
 */
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace InGame.UI;

/// <summary>The technology level of a castle's owner.</summary>
public sealed class LevelUIController : TargetUIController
{
    [Bind] public Label text = null!;

    private ShownNumber _level;

    /// <summary>
    /// Hidden only until the first Simulate, which runs by inUse and not by visibility.
    /// </summary>
    protected override void _Initialize(Agent target) => Object.SetActive(false);

    protected override void _Simulate(Agent target)
    {
        Object.SetActive(CombatUI.Instance.enableStateBarLevelText);
        var players = PlayerController.Instance;
        var level = (target.Team == ETeam.Home ? players.PlayerSelf : players.PlayerEnemy).TechnologyLevel;
        if (_level.ChangesTo(level))
            text.Text = $"{level}";
    }
}

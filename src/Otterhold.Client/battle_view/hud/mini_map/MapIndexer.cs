/*
 * Keeps one mini-map marker over its unit. MinMap.SpawnIndexer calls Initialize, which remembers
 * the display and the unit it shows, sets the pictures and places the marker. Each late frame then
 * moves the marker along with the display, or hands it back to MinMap once the display shows a
 * different unit.
 */
using InGame.Display;
using InGame.Logic;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace InGame.UI;

/// <summary>One unit's marker on the mini-map.</summary>
public sealed class MapIndexer : Component
{
    [Bind] public Image bg = null!, actor = null!;
    [Bind] public Sprite teamHome = null!, teamAway = null!;

    private AgentDisplay _display = null!;

    /// <summary>Within one frame a display can pass to another unit, so the unit is remembered too.</summary>
    private AgentRef _unit;

    public void Initialize(Character info, ETeam team, AgentDisplay display)
    {
        (_display, _unit) = (display, new AgentRef(display.Agent!));
        // A team that is neither Home nor Away keeps the sprite already there, which on a reused
        // marker is the one from its last unit.
        bg.Sprite = team switch
        {
            ETeam.Home => teamHome,
            ETeam.Away => teamAway,
            _ => bg.Sprite,
        };
        actor.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(info.Spec.pic_Path));
        MinMap.Instance.SetPosition(Transform, display.Transform.Position);
    }

    protected override void OnLateFrame()
    {
        if (_display.Agent == _unit.Agent)
            MinMap.Instance.SetPosition(Transform, _display.Transform.Position);
        else
            MinMap.Instance.ReleaseIndexer(this);
    }
}

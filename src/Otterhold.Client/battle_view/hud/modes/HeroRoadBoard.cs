using InGame.Logic;
using Model;
using Model.RogueLike;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>
/// Under a hero-road battle, which the player only watches: both sides unit by unit, each with its health as it
/// fights, and the effects that the road has given. What the player chose between maps shows here at work.
/// </summary>
public sealed class HeroRoadBoard : Component
{
    [Bind] public SceneObject home = null!, away = null!;
    [Bind] public HeroRoadBoardRow row = null!;
    [Bind] public Label effects = null!;

    private readonly List<HeroRoadBoardRow> _rows = [];

    /// <summary>A unit of either side joins the board as it enters the field.</summary>
    public void Enlist(Agent agent, Character info)
    {
        var copy = row.Object.Copy(agent.Team == ETeam.Home ? home : away).Get<HeroRoadBoardRow>()!;
        copy.Object.SetActive(true);
        copy.Show(agent, info);
        _rows.Add(copy);
    }

    public void ShowEffects(IReadOnlyList<int> ids) => effects.Text = ids.Count == 0
        ? "符文：还没有，赢下一关就能挑一个"
        : $"符文：{string.Join("　", ids.Reverse().Select(id => new RogueLikeEffect(id, 1)).Select(Describe))}";

    protected override void OnFrame() => _rows.ForEach(static shown => shown.Refresh());

    private static string Describe(RogueLikeEffect effect) => $"{effect.Name}（{effect.Spec.desc}）";
}

/// <summary>One unit of the board: portrait, name and level, and health, struck through once it has fallen.</summary>
public sealed class HeroRoadBoardRow : Component
{
    [Bind] public Image portrait = null!;
    [Bind] public Label title = null!, health = null!;
    [Bind] public Slider gauge = null!;

    private AgentRef _unit;
    private bool _fallen;

    public void Show(Agent agent, Character info)
    {
        _unit = new AgentRef(agent);
        portrait.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(info.Spec.pic_Path));
        title.Text = $"{(info.Name is { Length: > 0 } name ? name : info.Spec.name)} Lv.{info.Level}";
        Refresh();
    }

    public void Refresh()
    {
        if (_fallen)
            return;

        Agent unit = _unit.Agent;
        if (_unit.IsStale || unit.Health.IsDead)
        {
            _fallen = true;
            (gauge.Value, health.Text) = (0, "倒下");
            Object.SetGray(true);
            return;
        }

        gauge.Value = (float)unit.Health.Percent;
        health.Text = $"{unit.Health.Value}";
    }
}

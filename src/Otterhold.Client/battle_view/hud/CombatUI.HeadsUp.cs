using InGame.Display;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace InGame.UI;

// What follows the units: bars, numbers, bubbles and markers, and their pools.
public sealed partial class CombatUI
{
    [Bind] public bool enableStateBarLevelText;
    [Bind] public bool enableHpBarShowBuildingMaxValue;
    [Bind] public bool enableDamageText = true;
    [Bind] public bool enableScreenBubble = true;

    /// <summary>More at once would bury the fight, so they are dropped.</summary>
    [Bind] public int maxFloatTexts = 24;

    /// <summary>A canvas that stands in the world.</summary>
    [Bind] public SceneObject uiContainer = null!;

    [Bind] public SceneObject leftBubbleContainer = null!, rightBubbleContainer = null!;

    /// <summary>How many bars ahead of the one refreshed the next are fetched.</summary>
    private const int BarsAhead = 8;

    /// <summary>Holds the bars of bosses too: a unit takes the first that is free, of either kind.</summary>
    private readonly List<HpUIController> _hpBars = [];
    private readonly List<StateUIController> _stateBars = [];
    private readonly List<FloatTextUIController> _floatTexts = [];
    private readonly List<FloatBubbleUIController> _leftScreenBubbles = [];
    private readonly List<FloatBubbleUIController> _rightScreenBubbles = [];

    public void SetHpBar(Agent agent) =>
        GetController(_hpBars, agent.UnitType == EUnitType.Boss ? "BossHpBar" : "HPBar", uiContainer)
            .Initialize(agent, controlledBySelf: true);

    public void SetStateBar(Agent agent) =>
        GetController(_stateBars, "StateBar", uiContainer).Initialize(agent, controlledBySelf: true);

    /// <summary>A heal arrives as negative damage.</summary>
    public void SetDamageText(int damage, Agent target) => Float(damage > 0 ? $"-{damage}" : $"+{-damage}", target);

    public void SetMissText(Agent attacker) => Float("丢失", attacker);

    public void SetImmuneText(Agent target) => Float("免疫", target);

    /// <summary>
    /// Names the support over its head and on the side of the screen, so the player sees the card picked before the
    /// match arrive.
    /// </summary>
    public void ShowSupportArrival(Agent unit)
    {
        if (unit.ActorInfo is not Character character)
            return;

        Float($"援军·{character.Spec.name}", unit);
        ShowScreenBubble(unit.Team, character, "援军来了！");
    }

    public void SetScreenBubble(ETeam team, Character caster) =>
        ShowScreenBubble(team, caster, caster.MainSkill?.Spec.name ?? "");

    private void ShowScreenBubble(ETeam team, Character caster, string words)
    {
        if (!enableScreenBubble)
            return;

        var (pool, side) = team == ETeam.Home
            ? (_leftScreenBubbles, leftBubbleContainer)
            : (_rightScreenBubbles, rightBubbleContainer);
        GetController(pool, "ScreenFloatBubble", side).Initialize(caster, words, faceLeft: team != ETeam.Home);
    }

    public void UpdateHpBars()
    {
        // A bar reads its unit and its figure, which lie anywhere in memory: those a few bars on are asked for first.
        for (var i = 0; i < _hpBars.Count; i++)
        {
            if (i + BarsAhead < _hpBars.Count)
                _hpBars[i + BarsAhead].FetchAhead(stage: 0);

            if (i + BarsAhead / 2 < _hpBars.Count)
                _hpBars[i + BarsAhead / 2].FetchAhead(stage: 1);

            _hpBars[i].Simulate();
        }
    }

    public void UpdateStateBars() => _stateBars.ForEach(static bar => bar.Simulate());

    public void UpdateFloatTexts() => _floatTexts.ForEach(static text => text.Simulate());

    void IBattleScreen.AddHealthBar(Agent agent) => SetHpBar(agent);

    void IBattleScreen.AddStateBar(CastleAgent castle) => SetStateBar(castle);

    void IBattleScreen.AddMiniMapMarker(Agent agent)
    {
        if (agent.ActorInfo is Character character && DisplayManager.GetDisplay(agent) is AgentDisplay display)
            MinMap.Instance.SpawnIndexer(character, agent.Team, display);

        // The hero road has no mini-map: its board lists the units instead.
        if (Combat.Mode == EGamePlayType.HeroRoad && agent.ActorInfo is Character unit)
            HeroRoadRogueUIController.Instance?.board.Enlist(agent, unit);
    }

    void IBattleScreen.Talk(Agent agent) => HudUIController.Instance.Talk(agent);

    void IBattleScreen.ShutUp(Agent agent) => HudUIController.Instance.ShutUp(agent);

    /// <summary>The pool's first free element, or else a new, hidden one.</summary>
    private static T GetController<T>(List<T> pool, string templateName, SceneObject container)
        where T : TargetUIBase
    {
        if (pool.Find(static element => !element.inUse) is { } free)
            return free;

        var template = AssetLoader.LoadTemplate(AssetPathHelper.GetUITemplateResPath(templateName))
            ?? throw new InvalidOperationException($"The battle template {templateName} is missing.");
        var copy = template.Copy(container);
        copy.SetActive(false);
        pool.Add(copy.GetOrAdd<T>());
        return pool[^1];
    }

    private void Float(string text, Agent target)
    {
        var hasRoom = _floatTexts.Count < maxFloatTexts || _floatTexts.Exists(static other => !other.inUse);
        if (enableDamageText && hasRoom && FreeRow(target) is >= 0 and var row)
            GetController(_floatTexts, "SceneFloatText", uiContainer).PlayDamageFlyEffect(text, target, row);
    }

    /// <summary>The lowest row over a unit in which a number would cover no other, or -1 where there is none.</summary>
    private int FreeRow(Agent target)
    {
        if (DisplayManager.GetDisplay(target) is not AgentDisplay display)
            return -1;

        var start = FloatTextUIController.StartOver(display);
        for (var row = 0; row < FloatTextUIController.Rows; row++)
        {
            var rest = FloatTextUIController.RestOf(start, row);
            var covered = false;
            foreach (var other in _floatTexts)
                covered |= other.Covers(rest);

            if (!covered)
                return row;
        }

        return -1;
    }
}

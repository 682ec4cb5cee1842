using InGame.GamePlay;
using InGame.Logic;
using Model;
using Quillfern.Common.Config;

namespace InGame.PlayerModule;

/// <summary>
/// An order to a whole side: every unit of ours (first value 0) or of the other side (1) gets the buff that the second
/// value names, as strong as the third value says (its first number) and for the fourth value's seconds.
/// </summary>
public sealed class PlayerCommand4(Player player, int skillLevel) : PlayerCommandBase(player, skillLevel)
{
    private const int OtherSide = 1;
    private const string CallSound = "sounds_drum.wav";
    private const string FrostSound = "sounds_frost.wav";

    protected override CommandEffect[] InitEffects() => [new(0, 0, Order)];

    private void Order()
    {
        var againstThem = Skill.Value1 == OtherSide;
        Presentation.View?.PlaySound(againstThem ? FrostSound : CallSound);
        if (Player.Castle is not { } caster)
            return;

        var buff = ConfigManager.Instance.GetBuffInfo(Skill.Value2).With(Skill.Value3, Skill.Value4);

        // A buff can end its carrier at once, which changes the list of agents.
        foreach (var agent in EntityManager.Agents.ToArray())
        {
            var ours = (agent.Team & Player.Team) != 0;
            if (agent.UnitType is EUnitType.Unit or EUnitType.Boss or EUnitType.Hero && ours != againstThem)
                EntityFactory.SpawnBuff(caster, agent, null, buff);
        }
    }
}

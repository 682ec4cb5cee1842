/*
 * Supplies a script of two steps that PlayerCommandBase runs on each use: Flash at once, Strike
 * 0.3 seconds later. Both have zero duration and no end action, so nothing has to be undone
 * afterwards.
 */
using InGame.Logic;
using Model;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.PlayerModule;

/// <summary>Lightning: a flash, and then the skill's second value as damage to every plain enemy unit.</summary>
public sealed class PlayerCommand1(Player player, int skillLevel) : PlayerCommandBase(player, skillLevel)
{
    private const string FlashEffect = "FX_Dog_skill_02_1a";
    private const string ThunderSound = "sounds_leadskill_shandian.wav";

    private static readonly FixedPoint StrikeDelay = (FixedPoint)0.3;

    protected override CommandEffect[] InitEffects() => [new(0, 0, Flash), new(StrikeDelay, 0, Strike)];

    private static void Flash()
    {
        Presentation.View?.PlayEffect(FlashEffect, FixedVector3.Zero);
        Presentation.View?.PlaySound(ThunderSound);
    }

    private void Strike()
    {
        foreach (Agent agent in EntityManager.Agents)
        {
            // Teams are bit flags, and no shared bit means the other side. Bosses and heroes have
            // unit types of their own and are not hit.
            if ((agent.Team & Player.Team) == 0 && agent.UnitType == EUnitType.Unit)
                agent.Health.ReceiveDamageInterval(Skill.Value2);
        }
    }
}

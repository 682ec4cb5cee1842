/*
 * Supplies a script with a single immediate step, which spawns the summoned units for the player's
 * own team.
 */
using InGame.GamePlay;
using InGame.Logic;
using Model;

namespace InGame.PlayerModule;

/// <summary>Reinforcements: the skill's three values are how many, of which character, at what level.</summary>
public sealed class PlayerCommand3(Player player, int skillLevel) : PlayerCommandBase(player, skillLevel)
{
    private const string ArrivalEffect = "FX_Dog_skill_03_1a";

    protected override CommandEffect[] InitEffects() => [new(0, 0, Summon)];

    private void Summon()
    {
        int count = Skill.Value1;
        // Built anew on each use, so it follows the skill's current level. Values of 3, some id
        // and 5 give three units of that character at level 5.
        var character = new Character(Skill.Value2, Skill.Value3);
        for (int i = 0; i < count; i++)
        {
            Agent unit = EntityFactory.SpawnActor(character, Player.Team);
            Presentation.View?.PlayEffect(ArrivalEffect, unit.Position);
        }
    }
}

using InGame.Logic;

namespace InGame.RogueLike;

/// <summary>Shortens the cool-downs of a player's leader skill. The carrier must be that player's castle.</summary>
public sealed class BuffPlayerSkillCoolDown : ValueStatBuff
{
    protected override void OnCreate()
    {
        if (((CastleAgent)Parent).Player?.ModulePlayerSkill?.PlayerCommand is { } command)
            ShortenCoolDowns(command.ValueStatSystem);
    }
}

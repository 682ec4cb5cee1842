using AbilityModule;
using InGame.Logic;
using Model;

namespace InGame.RogueLike;

/// <summary>On a castle, raises its player's leader skill by I0 levels.</summary>
public sealed class BuffPlayerSkillLevelBonus : BuffBase
{
    private LeaderSkill? _raised;

    protected override void OnCreate()
    {
        _raised = (Parent as CastleAgent)?.Player?.ModulePlayerSkill?.LeaderSkillItem;
        _raised?.Level += I[0];
    }

    protected override void OnDestroy() => _raised?.Level -= I[0];
}

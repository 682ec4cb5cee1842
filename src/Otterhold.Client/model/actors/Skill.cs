using Otterhold.Config;
using Quillfern.Common.Config;

namespace Model;

/// <summary>A skill over a private copy of its record, which talents and run effects are free to rewrite.</summary>
public sealed class Skill
{
    public Skill(int id)
    {
        var shared = ConfigManager.Instance.GetISheetById<PBSkill>(id).Required(id);
        Spec = new SkillInfoWrapper(shared.Clone());
    }

    public SkillInfoWrapper Spec { get; }
}

/*
 * Tests the wrappers that give names to the bare number lists of a record. They work on the record
 * itself: a list whose length does not fit is replaced there, and a number set by name is written
 * through to it. The tests therefore use the wrapper first and look at the raw record afterwards.
 */
using Otterhold.Config;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Config;

public class WrapperTests
{
    [Fact]
    public void A_list_of_the_wrong_length_is_wiped_in_the_record_itself()
    {
        var character = new PBCharacter { wander = [3, 2, 1], power = [100], powerGain = [1, 2, 3] };
        var skill = new PBSkill { effectType = 1, flag = 1, IValue = [10, 20], FValue = [1.5f], IValue2 = [2, 2, 1] };
        var track = new PBActionTrack { trackType = (int)EActionTrack.VFX, IValue = [1], SValue = ["FX", "head"] };

        // powerGain has the right length and is kept, so its second value is read; wander and
        // power do not fit and become two zeros each.
        Assert.Equal(2, new CharacterInfoWrapper(character).PowerParamWrapper.powerGainAttack);
        Assert.Equal(1.5f, new SkillInfoWrapper(skill).EffectParamArrWrapper?.ratio);
        Assert.Equal("head", (new ActionTrackInfoWrapper(track).TrackParamWrapper as TrackVFXParamWrapper)?.bone);

        Assert.Equal(
            [[0, 0], [0, 0], [0], [1, 1, 0, 0], [0, 0, 0]],
            new[] { character.wander, character.power, skill.IValue, skill.IValue2, track.IValue });
    }

    [Fact]
    public void Lists_that_no_wrapper_names_are_left_alone()
    {
        var clone = new SkillInfoWrapper(new PBSkill { effectType = 3, flag = 2, IValue = [1, 2, 3], IValue2 = [9] });

        Assert.Null(clone.EffectParamArrWrapper);
        Assert.Null(clone.FlagEffectParamArrWrapper);
        Assert.Equal([1, 2, 3, 9], clone.IValue.Concat(clone.IValue2));
        // An effect or flag without a wrapper gives null, but an area out of range already throws
        // in the constructor.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SkillInfoWrapper(new PBSkill { targetChooseArea = 4 }));
    }

    [Fact]
    public void A_run_effect_reaches_a_skills_numbers_by_their_exact_names()
    {
        var skill = new SkillInfoWrapper(new PBSkill { radius = 300, target = 1 });

        skill.SetNumber("radius", skill.GetNumber("radius") * 2);
        // 1 + 3 gives 4, which the wrapper then shows as the enum value Farthest.
        skill.SetNumber("target", skill.GetNumber("target") + 3);

        Assert.Equal((600, ETargetChoose.Farthest), (skill.Info.radius, skill.target));
        Assert.DoesNotContain(["Radius", "name", "IValue"], SkillInfoWrapper.HasNumber);
    }
}

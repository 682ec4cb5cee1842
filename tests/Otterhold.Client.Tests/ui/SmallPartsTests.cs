/*
 * Covers three small helpers: the delayed showing of an object, the length of a particle effect,
 * and the filling of blanks in a text.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.TestKit;
using Otterhold.UI;

namespace Otterhold.Client.Tests.UI;

public class SmallPartsTests
{
    [Fact]
    public void A_delayed_object_hides_at_every_showing() => Fresh.Run(() =>
    {
        var effect = new SceneObject("Effect");
        effect.SetActive(false);
        effect.Add<Delay>().SetScale(2);
        // Shown twice, because the delay has to begin anew at each activation. The object is still
        // hidden after 0.4 seconds and visible by 0.6.
        for (var showing = 0; showing < 2; showing++)
        {
            effect.SetActive(true);
            Fresh.Host.Run(0.4f);
            Assert.False(effect.ActiveSelf);

            Fresh.Host.Run(0.2f);
            Assert.True(effect.ActiveSelf);
            effect.SetActive(false);
        }
    });

    [Fact]
    public void An_effect_lasts_as_long_as_its_longest_emitter_that_ends() => Fresh.Run(() =>
    {
        var effect = SceneObject.CreateTemplate("Effect");
        var (looping, burst) = (effect.Add<ParticleEmitter>(), new SceneObject("Burst", effect).Add<ParticleEmitter>());
        (looping.Loop, looping.Rate, looping.Duration) = (true, 5, 4);
        (burst.StartDelay, burst.Duration, burst.Lifetime) = (0.5f, 9, new Vector2(1, 2));

        // Alone, the looping emitter never ends, which is reported as -1.
        Assert.Equal(-1, effect.GetParticleDuration(includeChildren: false));
        // The loop is passed over and the burst counts: 0.5 delay + 2 for its longest lifetime =
        // 2.5. Its Duration of 9 does not matter, as it emits nothing over that time.
        Assert.Equal(2.5f, effect.GetParticleDuration());
        Assert.Equal(4, effect.GetParticleDuration(allowLoop: true));
    });

    [Fact]
    public void Blanks_are_filled_in_order_and_a_wrong_count_is_logged() => Fresh.Run(() =>
    {
        Assert.Equal("3张卡升到2级", LanguageUtil.ReplaceStr("{}张卡升到{}级", ["3", "2"], "{}"));

        Fresh.ExpectError("(1)  !=  原字符串中预留空位的数量(2)");
        // The one value fills the first blank, and the blank without a value stays in the text.
        Assert.Equal("3张卡升到{}级", LanguageUtil.ReplaceStr("{}张卡升到{}级", ["3"], "{}"));
    });
}

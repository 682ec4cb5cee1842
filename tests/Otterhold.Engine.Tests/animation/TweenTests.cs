/*
 * Checks eases, tweens and sequences against a host whose frames are stepped by hand, so the time
 * that has passed is known. Tests that need the clock work inside Fresh.Run: they set up scene
 * objects and tweens, let Fresh.Host.Run pass some seconds, then read the transforms and the
 * callbacks heard. The ease test needs no host and samples the curves directly.
 */
using System.Numerics;
using Otterhold.Engine.Animation;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests.Animation;

public class TweenTests
{
    [Fact]
    public void Every_ease_is_continuous_from_nought_to_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            var curve = Enumerable.Range(0, 1001).Select(i => ease.Apply(i / 1000f)).ToList();
            Assert.Equal((0, 1), (curve[0], curve[^1]));
            // Neighbouring samples lie 0.001 apart, so a slope of up to ten passes and any jump
            // above 0.01 fails.
            Assert.All(curve.Zip(curve.Skip(1), (a, b) => Math.Abs(b - a)), step => Assert.InRange(step, 0, 0.01f));
        }
    }

    [Fact]
    public void A_sequence_keeps_its_time_line_and_reads_start_values_late() => Fresh.Run(() =>
    {
        Fresh.Host.FrameSeconds = 0.25f;
        var thing = new SceneObject("Thing").Transform;
        var heard = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => thing.LocalPosition = new Vector3(0, 100, 0))
            .Append(thing.TweenLocalMoveY(200, 1).SetEase(Ease.Linear))
            .Join(thing.TweenLocalMoveX(10, 1).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => heard.Add("joined")))
            .AppendInterval(0.1f)
            .Append(thing.TweenScale(2, 0))
            .OnComplete(() => heard.Add("done"));

        Fresh.Host.Run(0.75f);
        // After 0.75 s, y is three quarters of the way from the 100 set by the callback to 200; a
        // start read when the sequence was built would have been 0. The joined move waited 0.5 s,
        // so x is a quarter of the way to 10.
        Assert.Equal(new Vector3(2.5f, 175, 0), thing.LocalPosition);
        Fresh.Host.Run(0.75f);
        // The joined move ends at 0.5 + 1 = 1.5 s and the interval counts from there, so the scale
        // is due at 1.6 s.
        Assert.Equal((new Vector3(10, 200, 0), Vector3.One), (thing.LocalPosition, thing.LocalScale));
        Fresh.Host.Run(1);
        Assert.Equal(new Vector3(2), thing.LocalScale);
        Assert.Equal(["joined", "done"], heard);
    });

    [Fact]
    public void Tweens_end_with_their_target_by_name_or_by_their_own_failure() => Fresh.Run(() =>
    {
        SceneObject doomed = new("Doomed"), killed = new("Killed");
        var completed = new List<string>();
        // The interval keeps the scale from starting before its object is destroyed at 0.2 s.
        Tweens.Sequence().AppendInterval(0.5f).Append(doomed.Transform.TweenScale(2, 1))
            .OnComplete(() => completed.Add("doomed"));
        killed.Transform.TweenScale(2, 1).SetId("grow").OnComplete(() => completed.Add("killed"));
        Tweens.Range(0, 1, 1, _ => throw new InvalidOperationException("broken"));
        Tweens.Range(0, 1, 1, _ => { }).OnComplete(() => completed.Add("free"));
        Fresh.ExpectError("broken");

        Fresh.Host.Run(0.2f);
        Assert.True(Tweens.IsRunning("grow"));
        doomed.Destroy();
        killed.Transform.KillTweens();
        Assert.False(Tweens.IsRunning("grow"));
        Fresh.Host.Run(2);

        Assert.Equal(["free"], completed);
        Assert.Single(Fresh.Logged, entry => entry.Message.Contains("broken"));
    });

    [Fact]
    public void Only_unscaled_tweens_move_while_the_game_is_stopped() => Fresh.Run(() =>
    {
        Fresh.Host.FrameSeconds = 0.25f;
        Transform held = new SceneObject("Held").Transform, free = new SceneObject("Free").Transform;
        Clock.TimeScale = 0;
        held.TweenMoveX(5, 1);
        free.TweenPath([new Vector3(1, 0, 0), new Vector3(1, 3, 0)], 1).SetEase(Ease.Linear).SetUnscaled();

        Fresh.Host.Run(0.5f);

        Assert.Equal(Vector3.Zero, held.Position);
        // The path is 1 + 3 = 4 long from the origin; half of it is 2, one along x and one up.
        Assert.Equal(new Vector3(1, 1, 0), free.Position);
    });
}

/*
 * Checks particle emitters and clip playback by exact numbers: how many particles live at a time,
 * where a clip puts a child, and which corners a particle is drawn with. Emitters are stepped by
 * hand with Advance, while the clip runs on the host's frames, whose length is fixed first.
 */
using System.Numerics;
using Otterhold.Engine.Animation;
using Otterhold.Engine.Rendering;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests;

public class ParticleAndClipTests
{
    [Fact]
    public void An_emitter_that_is_stepped_by_hand_ignores_the_clock_and_replays_when_shown_again() => Fresh.Run(() =>
    {
        var emitter = new SceneObject("Sparks").Add<ParticleEmitter>();
        (emitter.Sprites, emitter.StartDelay, emitter.Duration) = ([Sprite.White], 0.5f, 1);
        (emitter.Burst, emitter.Rate, emitter.Lifetime) = (10, 4, new Vector2(1));

        // Nothing lives during the 0.5 delay. Then come the burst of 10 and 2 from the rate, 12,
        // and 2 more make 14. A second after the burst the first 12 have expired, which leaves 2,
        // then 0.
        Assert.Equal([0, 12, 14, 2, 0], CountsEveryHalfSecond());
        emitter.Object.SetActive(false);
        emitter.Object.SetActive(true);
        Assert.Equal([0, 12, 14, 2, 0], CountsEveryHalfSecond());

        int[] CountsEveryHalfSecond() => [.. Enumerable.Range(0, 5).Select(_ =>
        {
            emitter.Advance(0.5f);
            // Runs the host for a second after each manual step; if the emitter also followed the
            // clock, the counts would be off.
            Fresh.Host.Run(1);
            return emitter.ParticleCount;
        })];
    });

    [Fact]
    public void A_clip_moves_a_child_holds_its_last_pose_and_rewinds() => Fresh.Run(() =>
    {
        // With quarter-second frames one step is a quarter of the one-second track: 10 + 0.25 × 40
        // = 20.
        Fresh.Host.FrameSeconds = 0.25f;
        var player = new SceneObject("Panel").Add<ClipPlayer>();
        var card = new SceneObject("Card", player.Object).Transform;
        var rise = new ClipTrack
        {
            Path = "Card",
            Property = ClipProperty.Y,
            Keys = [new(0, 10), new(1, 50)],
            Ease = Ease.Linear,
        };
        player.Clips.Add(new AnimationClip { Name = "rise", Tracks = [rise] });

        player.Play("rise");
        Fresh.Host.Step();
        Assert.Equal(20, card.AnchoredPosition.Y);
        // Runs well past the end, where the clip stops but the child keeps the last key's value.
        Fresh.Host.Run(2);
        Assert.Equal((50, false), (card.AnchoredPosition.Y, player.IsPlaying));
        player.Rewind();
        // Rewinding applies the first key at once, without another frame.
        Assert.Equal(10, card.AnchoredPosition.Y);
    });

    [Fact]
    public void A_particle_is_drawn_at_its_size_turned_by_its_angle() => Fresh.Run(() =>
    {
        var camera = new SceneObject("Camera").Add<Camera>();
        var emitter = new SceneObject("Sparks").Add<ParticleEmitter>();
        (emitter.Sprites, emitter.Burst, emitter.Lifetime, emitter.Size) = ([Sprite.White], 1, new(10), new(2));
        var composer = new FrameComposer();
        var (width, _) = Edges(0);
        // The unturned particle is 2 units wide, and its drawn width serves as the measure for all
        // the angles below.
        Assert.Equal(2 * camera.PixelsPerUnit, width.X, 3);

        // The quad's lower edge runs along the angle, its side a quarter turn on, both as long as the particle is wide.
        foreach (var degrees in (float[])[0, 30, 90, 180, 250, -60, 765])
        {
            var turn = float.DegreesToRadians(degrees);
            var (along, side) = Edges(degrees);
            AssertNear(new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * width.X, along);
            AssertNear(new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * width.X, side);
        }

        (Vector2 Along, Vector2 Side) Edges(float degrees)
        {
            (emitter.Angle, emitter.Spin) = (new Vector2(degrees), Vector2.Zero);
            // A particle gets its angle when it is emitted, so the emitter has to start again for
            // the new value to count. With no spin, the short step does not turn it any further.
            emitter.Restart();
            emitter.Advance(0.01f);
            var quad = composer.Compose(1).Vertices.ToArray();
            // Corners 1 and 5 are the two neighbours of corner 0 in the six vertices of a quad, so
            // the differences are its lower edge and its side.
            return (quad[1].Position - quad[0].Position, quad[5].Position - quad[0].Position);
        }

        // Compares by distance, since sines and cosines in single precision do not come out
        // exactly.
        static void AssertNear(Vector2 expected, Vector2 actual) =>
            Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
    });
}

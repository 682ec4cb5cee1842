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

        Assert.Equal([0, 12, 14, 2, 0], CountsEveryHalfSecond());
        emitter.Object.SetActive(false);
        emitter.Object.SetActive(true);
        Assert.Equal([0, 12, 14, 2, 0], CountsEveryHalfSecond());

        int[] CountsEveryHalfSecond() => [.. Enumerable.Range(0, 5).Select(_ =>
        {
            emitter.Advance(0.5f);
            Fresh.Host.Run(1);
            return emitter.ParticleCount;
        })];
    });

    [Fact]
    public void A_clip_moves_a_child_holds_its_last_pose_and_rewinds() => Fresh.Run(() =>
    {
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
        Fresh.Host.Run(2);
        Assert.Equal((50, false), (card.AnchoredPosition.Y, player.IsPlaying));
        player.Rewind();
        Assert.Equal(10, card.AnchoredPosition.Y);
    });
}

/*
 * Checks that a SkeletonPlayer drives a bone follower, both by the host's frames and by hand.
 * Spawn builds a figure from a template, and the tests read the follower's world position to learn
 * how the skeleton is posed. Once SelfRunning is off, the owner calls Advance and then Pose.
 */
using System.Numerics;
using Otterhold.Engine.Animation;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests.Animation;

public sealed class SkeletonPlayerTests
{
    [Fact]
    public void A_player_runs_on_the_clock_until_its_owner_takes_over() => Fresh.Run(() =>
    {
        var (player, follower) = Spawn("punch");
        Fresh.Host.FrameSeconds = 0.25f;

        Fresh.Host.Step();
        // The arm's 10 plus the offset of 2, at a pixel size of 0.5, gives x = 6; a quarter of
        // punch lifts the root by 2, shown as 1.
        Assert.Equal(new Vector3(6, 1, 0), follower.Transform.Position);

        player.SelfRunning = false;
        Fresh.Host.Step();
        player.Advance(0.25f);
        player.Pose();
        // Had the frame in between also advanced the clip, y would be 3.
        Assert.Equal(new Vector3(6, 2, 0), follower.Transform.Position);
    });

    [Fact]
    public void An_aimed_bone_shows_the_same_turn_whichever_way_the_figure_faces() => Fresh.Run(() =>
    {
        var (player, follower) = Spawn("spin");
        follower.DrivesRotation = true;
        follower.TurnLimit = 45;
        player.Advance(0.5f);

        // 350 degrees counts as -10, and 80 is held to the limit of 45. The clip's own turn of 45
        // is not added.
        foreach (var (facing, aim, shown) in new[] { (1, 30, 30), (-1, 30, 30), (1, 350, -10), (-1, 80, 45) })
        {
            player.Transform.LocalScale = new Vector3(facing, 1, 1);
            follower.Transform.Angles = new Vector3(0, 0, aim);
            player.Pose();

            var barrel = follower.Transform.Position - player.WorldPositionOf(player.Skeleton.FindBone("arm")!);
            // The quotient is the same for opposite directions, so a mirrored barrel pointing left
            // compares with one pointing right.
            Assert.Equal(shown, float.RadiansToDegrees(MathF.Atan(barrel.Y / barrel.X)), 1);
        }
    });

    private static (SkeletonPlayer Player, BoneFollower Follower) Spawn(string clip)
    {
        var template = SceneObject.CreateTemplate("figure");
        var player = template.Add<SkeletonPlayer>();
        (player.Data, player.StartClip, player.PixelSize) = (TestFigure.Data(), clip, 0.5f);
        var follower = new SceneObject("muzzle", template).Add<BoneFollower>();
        (follower.BoneName, follower.Offset) = ("arm", new Vector2(2, 0));

        var figure = template.Copy(null);
        return (figure.Get<SkeletonPlayer>()!, figure.GetInChildren<BoneFollower>()!);
    }
}

/*
 * Tests what the player sees of a battle: unit figures, castle verdicts, the camera and effects.
 * Nearly every test runs inside Battlefield.Run, changes the logic side by spawning, placing or
 * killing units, lets the host run for some seconds, and then reads displays, camera positions or
 * the screen log. Time passes only through Fresh.Host, so the lengths of those runs are part of
 * each test. Stand switches off a unit's Behaviour and sets it at z -3, which gives the camera and
 * crowd tests fixed positions to compare with.
 */
using System.Numerics;
using InGame.Display;
using InGame.GamePlay;
using Model;
using Otterhold.Client.Tests.Battle;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.FixedMath;
using Otterhold.TestKit;
using static Otterhold.Client.Tests.BattleView.Battlefield;

namespace Otterhold.Client.Tests.BattleView;

public class DisplayTests
{
    [Fact]
    public void A_marching_unit_moves_the_same_way_in_every_frame_though_the_logic_steps_in_every_other() => Run(() =>
    {
        var display = DisplayOf(Spawn());
        // A second of running comes first, so that strides[0], the measure for the other strides,
        // is taken from a unit already on the march.
        Fresh.Host.Run(1);
        var strides = new List<float>();
        for (var frame = 0; frame < 20; frame++)
        {
            var before = display.Transform.Position.X;
            Fresh.Host.Step();
            strides.Add(display.Transform.Position.X - before);
        }

        Assert.True(strides[0] > 0);
        // Each of the 20 strides may differ from the first by 5 per cent at most. If the figure
        // moved only when the logic stepped, every second stride would be zero and fail here.
        Assert.All(strides, stride => Assert.Equal(strides[0], stride, strides[0] * 0.05f));
        Assert.True(display.Transform.LocalScale.X < 0, "The home side faces right.");
    });

    [Fact]
    public void A_dead_unit_falls_where_it_stood_and_only_then_lends_its_figure_to_the_next() => Run(() =>
    {
        var unit = Spawn();
        var display = DisplayOf(unit);

        unit.Kill();
        Fresh.Host.Run(0.2f);

        // Shortly after the death the display is already detached from its unit and marked
        // released, yet its object is still active. A unit spawned in this state has to get
        // another display.
        Assert.Null(DisplayManager.GetDisplay(unit));
        Assert.True(display is { IsReleased: true, SceneObject.ActiveInTree: true });
        Assert.NotNull(Stage.Find("SFX_MuBei"));
        Assert.NotSame(display, DisplayOf(Spawn()));

        Fresh.Host.Run(2);
        Assert.False(display.SceneObject.ActiveInTree);
        // The reused display last showed a dead home unit, so the next two checks prove that its
        // facing and its animation are set anew: positive X scale and the idle clip.
        Assert.Same(display, DisplayOf(Spawn(ETeam.Away)));
        Assert.True(display.Transform.LocalScale.X > 0, "The other side faces left.");
        Assert.Equal("idle", display.AnimSystem.AnimationState!.Current(0)!.Clip.Name);
    });

    [Fact]
    public void A_sally_heaped_on_one_spot_is_seen_spread_behind_it_on_the_ground_and_a_lone_unit_where_it_is() => Run(() =>
    {
        // Units that came with the level are cleared first, as they could stand in the crowd or
        // beside the lone unit.
        Field.Units.ForEach(unit => unit.Kill());
        var lone = Stand(Spawn(), x: -6);
        // All eight have the very same logic position, so the distances measured below come from
        // the display alone.
        var sally = Enumerable.Range(0, 8).Select(_ => Stand(Spawn(), x: 2)).ToList();
        Fresh.Host.Run(1.5f);

        Assert.Equal(0, Vector3.Distance(new Vector3(-6, 0, -3), DisplayOf(lone).Transform.Position), 0.01f);
        var places = sally.Select(unit => DisplayOf(unit).Transform.Position).ToList();
        // Figures may spread backwards only, so X never exceeds the logic position 2, and Z stays
        // within 2.4 of the middle: -3 - 2.4 = -5.4 and -3 + 2.4 = -0.6.
        Assert.All(places, place => Assert.True(place is { X: <= 2, Y: 0, Z: > -5.4f and < -0.6f }, $"{place}"));
        Assert.InRange(places.Max(place => place.X) - places.Min(place => place.X), 0.6f, Crowd.Back);
        Assert.InRange(places.Max(place => place.Z) - places.Min(place => place.Z), 1.5f, 2 * Crowd.Depth);
        // Skipping i + 1 places compares each pair once and no figure with itself, which makes 28
        // distances for eight figures.
        var nearest = places.SelectMany((one, i) => places.Skip(i + 1).Select(other => Vector3.Distance(one, other)));
        Assert.True(nearest.Min() > 0.15f, $"Two figures stand {nearest.Min()} apart.");

        // Once the crowd is gone, the last of it eases back to its place.
        sally.Skip(1).ToList().ForEach(unit => unit.Kill());
        Fresh.Host.Run(1.5f);
        Assert.Equal(0, Vector3.Distance(new Vector3(2, 0, -3), DisplayOf(sally[0]).Transform.Position), 0.01f);
    });

    [Fact]
    public void The_verdict_waits_for_the_collapse_and_the_first_castle_to_fall_decides_it() => Run(() =>
    {
        // The enemy castle falls one step before the home castle. Both deaths together log a
        // single "end", and after the collapse the verdict is still "won", so the second death
        // neither repeats nor overturns the first.
        Field.Enemy.Castle!.Kill();
        Fresh.Host.Step();
        Field.Self.Castle!.Kill();
        Assert.Equal(["end"], Shown.Endings);

        Fresh.Host.Run(6);

        Assert.Equal(["end", "won"], Shown.Endings);
    });

    [Fact]
    public void A_castle_that_has_no_collapse_to_show_gives_the_verdict_at_once() => Run(() =>
    {
        // Taking the "die" clip out of the castle's skeleton data leaves nothing to wait for. Both
        // entries must then be logged by the Kill call itself, as no frame is stepped before the
        // check.
        var data = DisplayOf(Field.Self.Castle!).AnimSystem.SkeletonPlayer!.Data;
        data.Clips = [.. data.Clips.Where(clip => clip.Name != "die")];

        Field.Self.Castle!.Kill();

        Assert.Equal(["end", "lost"], Shown.Endings);
    });

    [Fact]
    public void The_camera_follows_the_front_within_the_lane_and_rests_where_it_is_dragged() => Run(() =>
    {
        var cameras = CameraController.Instance;
        var (camera, touch) = (cameras.mainCamera.Transform, cameras.mainCameraScreenTouch);
        cameras.LookSelfCastle();
        Assert.Equal(touch.xMin, camera.Position.X);

        // With the foe's vanguard gone, only the two below are on the lane.
        Field.Units.ForEach(unit => unit.Kill());
        Stand(Spawn(), x: -6);
        Stand(Spawn(), x: 2);
        Fresh.Host.Run(2.5f);
        // The front is the foremost home unit, at 2, and not the middle between the units at -6
        // and 2.
        Assert.Equal(2, camera.Position.X, 0.05f);

        // The first drag only breaks the hold that a new unit has on the camera.
        var player = new Driver(Fresh.Host);
        for (var drag = 0; drag < 2; drag++)
            player.Wait(1).Press(Screen.Centre).MoveTo(Screen.Centre + new Vector2(480, 0)).Release();

        // Half the delay after release the camera still rests where it was dragged: 480 pixels to
        // the right move the view left by 480 / PixelsPerUnit. After one more full delay it is
        // back at the front.
        Fresh.Host.Run(cameras.delay / 2);
        Assert.Equal(2 - 480 / cameras.mainCamera.PixelsPerUnit, camera.Position.X, 0.3f);
        Assert.Equal(camera.Position.X, cameras.bgCamera.Transform.Position.X, 0.01f);
        Fresh.Host.Run(cameras.delay);
        Assert.Equal(2, camera.Position.X, 0.05f);

    });

    [Fact]
    public void Wherever_the_front_stands_the_camera_rests_with_each_castle_whole_or_out_of_sight() => Run(() =>
    {
        var cameras = CameraController.Instance;
        var (camera, half, reach) = (cameras.mainCamera.Transform, cameras.HalfView, cameras.castleReach);
        float[] castles = [(float)Field.Self.Castle!.Position.X, (float)Field.Enemy.Castle!.Position.X];
        for (var x = -9; x <= 9; x++)
        {
            // A fresh unit alone on the lane each time, as the foe's waves come on meanwhile.
            Field.Units.ForEach(unit => unit.Kill());
            Stand(Spawn(), x);
            Fresh.Host.Run(2.5f);
            var (left, right) = (camera.Position.X - half, camera.Position.X + half);
            Assert.InRange(x, left, right);
            foreach (var castle in castles)
            {
                // For example, a castle at -10.3 with a reach of 2.2 covers -12.5 to -8.1. With a
                // half view of 4.5 it is whole for a camera at -8 or further left, and gone from
                // -3.6 on. Between those two the edge of the view would cut it. The 0.05 allows
                // for a camera that has not quite settled.
                var whole = castle - reach >= left - 0.05f && castle + reach <= right + 0.05f;
                var gone = castle + reach <= left + 0.05f || castle - reach >= right - 0.05f;
                Assert.True(whole || gone, $"the castle at {castle} is cut with the front at {x}");
            }
        }

        // Where the view stops at the end of the lane, the home castle fits with nothing to spare.
        Assert.Equal(cameras.mainCameraScreenTouch.xMin - half, castles[0] - reach, 0.05f);
    });

    // Castles at -10.3 and 10.3, a view 9 wide: the home castle is whole up to -8 and out of sight from -3.6.
    [Theory]
    [InlineData(-5, -8, -8)]
    [InlineData(-4.5f, -8, -3.6f)]
    [InlineData(-6.5f, -3.6f, -3.6f)]
    [InlineData(-7, -3.6f, -8)]
    [InlineData(0, -8, 0)]
    [InlineData(5, 0, 3.6f)]
    public void A_front_beside_a_castle_keeps_the_view_on_one_side_of_it_while_it_wavers(float front, float from, float rest) =>
        Assert.Equal(rest, CameraController.ClearOfCastles(front, from, 4.5f, 2.2f, [-10.3f, 10.3f]), 0.01f);

    [Fact]
    public void Without_units_of_its_own_the_camera_rests_on_the_home_castle_while_the_foe_comes() => Run(() =>
    {
        var cameras = CameraController.Instance;
        var (camera, touch) = (cameras.mainCamera.Transform, cameras.mainCameraScreenTouch);
        cameras.LookSelfCastle();
        // Guards the test's meaning: units are on the field, so the camera stays home because none
        // of them is its own side's, not because the lane is empty.
        Assert.NotEmpty(Field.Units);

        Fresh.Host.Run(3);
        Assert.Equal(touch.xMin, camera.Position.X, 0.05f);

        var unit = Stand(Spawn(), x: 2);
        Fresh.Host.Run(2.5f);
        Assert.Equal(2, camera.Position.X, 0.05f);

        unit.Kill();
        Fresh.Host.Run(3);
        Assert.Equal(touch.xMin, camera.Position.X, 0.05f);
    });

    [Fact]
    public void Effects_stop_with_the_battle_are_pooled_once_and_a_missing_one_harms_nobody() => Run(() =>
    {
        var effects = FXManager.Instance;
        var first = effects.Spawn("SFX_MuBei", autoDestroy: true);
        Combat.Instance.Pause();
        // More than the effect's whole duration passes during the pause, so an effect that kept
        // counting would have been released by now.
        Fresh.Host.Run(first.Duration + 1);
        Assert.False(first.IsReleased);

        Combat.Instance.Resume();
        Fresh.Host.Run(first.Duration + 0.2f);
        // The effect has already released itself here. Were this second release to pool it again,
        // both of the following spawns would return the same object.
        effects.ReleaseVFX(first);
        Assert.Same(first, effects.Spawn("SFX_MuBei", autoDestroy: true));
        Assert.NotSame(first, effects.Spawn("SFX_MuBei", autoDestroy: true));

        Fresh.ExpectError("FX_nothing");
        // Spawning an unknown effect logs the expected error but still returns an object, so
        // callers can set its position without a null check.
        effects.Spawn("FX_nothing", autoDestroy: true).Transform.Position = Vector3.One;
        effects.Release();
        Fresh.Host.Step();
        Assert.DoesNotContain(effects.Object.Children, effect => effect.ActiveSelf);
        Assert.False(first.IsAlive());
    });

    /// <summary>Keeps a unit on one spot of the lane's middle.</summary>
    private static InGame.Logic.Agent Stand(InGame.Logic.Agent unit, int x)
    {
        (unit.Behaviour.Enabled, unit.Position) = (false, new FixedVector3(x, 0, -3));
        return unit;
    }
}

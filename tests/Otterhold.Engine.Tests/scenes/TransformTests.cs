/*
 * Checks how a transform's place in the world follows from its parents, anchors, pivot, scale and
 * turn, and how a camera maps it to the screen and back. Several tests read a position before they
 * change something above it, so that a value kept from the first reading would be noticed.
 */
using System.Numerics;
using Otterhold.Engine.Rendering;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests;

public class TransformTests
{
    [Fact]
    public void Anchored_rectangles_follow_their_parent()
    {
        var parent = SceneObject.CreateTemplate("Panel").Transform;
        var bar = new SceneObject("Bar", parent.Object).Transform;
        (bar.AnchorMin, bar.AnchorMax) = (new Vector2(0, 1), Vector2.One);
        Assert.Equal(Vector3.Zero, bar.Position);
        // The offsets are given while the parent still has no size; they must hold when it gets
        // one.
        bar.SetOffsets(new Vector2(10, -50), new Vector2(-30, 0));

        (parent.Size, parent.Pivot) = (new Vector2(400, 200), Vector2.Zero);

        // The anchors span the parent's top edge, from (0, 200) to (400, 200). With the offsets
        // the bar reaches from (10, 150) to (370, 200), so its centre is (190, 175).
        Assert.Equal(new Vector2(360, 50), bar.Size);
        Assert.Equal(new Vector3(190, 175, 0), bar.Position);
    }

    [Fact]
    public void Placement_survives_a_move_to_a_turned_and_mirrored_parent_and_a_camera_round_trip() => Fresh.Run(() =>
    {
        var parent = new SceneObject("Parent").Transform;
        (parent.Position, parent.Angles, parent.LocalScale) = (new(1, 2, 3), new(20, -70, 45), new(-2, 2, 2));
        var child = new SceneObject("Child").Transform;
        (child.Position, child.Angles) = (new(4, 0, -3), new(10, 120, -30));

        // The mirrored, turned and doubled parent forces new local values on the child, while
        // position, angles and scale in the world must stay.
        child.Object.SetParent(parent.Object, keepWorld: true);

        AssertNear(new(4, 0, -3), child.Position);
        AssertNear(new(10, 120, -30), child.Angles);
        AssertNear(Vector3.One, child.Scale);

        var camera = new SceneObject("Camera").Add<Camera>();
        (camera.Size, camera.Transform.Position, camera.Transform.Angles) = (9.6f, new(0, 10, -10), new(45, 0, 0));
        // One unit is 100 pixels here. Seen at 45 degrees, the point lies 0.7071 units above the
        // view's centre, which gives 70.711 pixels, and 21 * 0.7071 = 14.849 units deep.
        AssertNear(new(640, 960 + 70.711f, 14.849f), camera.WorldToScreen(new(1, 0, 1)));
        AssertNear(child.Position, camera.ScreenToWorld(camera.WorldToScreen(child.Position)));
    });

    [Fact]
    public void A_position_once_read_follows_every_later_change_above_it()
    {
        var top = new SceneObject("Top").Transform;
        var middle = new SceneObject("Middle", top.Object).Transform;
        var leaf = new SceneObject("Leaf", middle.Object).Transform;
        (middle.LocalPosition, leaf.LocalPosition) = (new(1, 0, 0), new(0, 1, 0));
        Assert.Equal(new Vector3(1, 1, 0), leaf.Position);

        top.LocalPosition = new(10, 0, 0);
        Assert.Equal(new Vector3(11, 1, 0), leaf.Position);

        top.LocalScale = new(2, 2, 2);
        // Scale reaches the offsets below: 10 + 2 * 1 across and 2 * 1 up.
        Assert.Equal(new Vector3(12, 2, 0), leaf.Position);
        Assert.Equal(new Vector3(2), leaf.Scale);

        var other = new SceneObject("Other").Transform;
        other.LocalPosition = new(0, 100, 0);
        // Without keepWorld the local position stays, so the leaf moves along to (0 + 1, 100 + 1).
        middle.Object.SetParent(other.Object);
        Assert.Equal(new Vector3(1, 101, 0), leaf.Position);

        // A parent's rectangle places its children through their anchors.
        (other.Size, middle.AnchorMin, middle.AnchorMax) = (new Vector2(40, 20), Vector2.Zero, Vector2.Zero);
        // With a centred pivot the lower left corner of 40 x 20 lies at (-20, 90), and the offsets
        // of 1 lead to (-19, 91). A pivot of zero puts that corner at the position itself.
        Assert.Equal(new Vector3(-19, 91, 0), leaf.Position);
        other.Pivot = Vector2.Zero;
        Assert.Equal(new Vector3(1, 101, 0), leaf.Position);

        // A position given in the world is kept under parents only moved, and under parents scaled or turned.
        leaf.Position = new(5, -5, 2);
        Assert.Equal((new Vector3(4, -105, 2), new Vector3(5, -5, 2)), (leaf.LocalPosition, leaf.Position));
        (other.LocalScale, other.Angles) = (new(2, 2, 2), new(0, 0, 90));
        leaf.Position = new(5, -5, 2);
        AssertNear(new Vector3(5, -5, 2), leaf.Position);
    }

    /// <summary>
    /// Angles are compared number by number too, so another triple for the same turn would fail.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");
}

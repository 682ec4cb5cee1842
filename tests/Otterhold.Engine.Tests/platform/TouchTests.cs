/*
 * Checks how reports of fingers and mouse become the touches of a frame. Reports go in through
 * Input; Frame then steps the host once and returns the id and phase of each touch. As one step is
 * one frame, the calls to Frame are part of the scenario even where their result is not used.
 */
using System.Numerics;
using Otterhold.TestKit;
using static Otterhold.Engine.TouchPhase;

namespace Otterhold.Engine.Tests.Platform;

public class TouchTests
{
    private static readonly Vector2 Here = new(100, 200), There = new(400, 900);

    [Fact]
    public void Fingers_keep_their_ids_and_with_multi_touch_off_only_the_first_one_down_counts() => Fresh.Run(() =>
    {
        Input.ReportTouch(3, Here, Began);
        Input.ReportTouch(5, There, Began);
        Assert.Equal([(3, Began), (5, Began)], Frame());

        // Finger 3 reports nothing in this frame, so it becomes Stationary instead of vanishing.
        Input.ReportTouch(5, There + Vector2.UnitX, Moved);
        Assert.Equal([(3, Stationary), (5, Moved)], Frame());
        Assert.Equal(There + Vector2.UnitX, Input.Touches[1].Position);

        // A tap quicker than a frame is seen coming down in one frame and lifted in the next.
        Input.ReportTouch(7, Here, Began);
        Input.ReportTouch(7, Here, Ended);
        Assert.Equal([(3, Stationary), (5, Stationary), (7, Began)], Frame());
        Assert.Equal([(3, Stationary), (5, Stationary), (7, Ended)], Frame());

        Input.ReportTouch(3, Here, Ended);
        Input.ReportTouch(5, There, Cancelled);
        Assert.Equal([(3, Ended), (5, Cancelled)], Frame());
        // A lifted or cancelled finger shows for one frame and is then gone.
        Assert.Empty(Frame());

        Input.MultiTouchEnabled = false;
        Input.ReportTouch(1, Here, Began);
        Input.ReportTouch(2, There, Began);
        Assert.Equal([(1, Began)], Frame());
        // Finger 2 was ignored when it came down, so its moves and its lifting leave no trace
        // either.
        Input.ReportTouch(2, Here, Moved);
        Input.ReportTouch(2, Here, Ended);
        Assert.Equal([(1, Stationary)], Frame());

        Input.ReportTouch(1, Here, Ended);
        // Lets the frame in which finger 1 ends go by, so that the next finger down is the first
        // again.
        Frame();
        Input.ReportTouch(2, There, Began);
        Assert.Equal([(2, Began)], Frame());
    });

    [Fact]
    public void The_mouse_is_one_finger_while_its_left_button_is_held() => Fresh.Run(() =>
    {
        Input.ReportMove(Here);
        // The pointer had moved before, but only the press brings a touch, at the place last
        // reported.
        Input.ReportPress();
        Assert.Equal([(Input.MouseTouchId, Began)], Frame());
        Assert.Equal(Here, Input.Touches[0].Position);

        Input.ReportMove(There);
        Assert.Equal([(Input.MouseTouchId, Moved)], Frame());
        Assert.Equal(There, Input.Touches[0].Position);
        Assert.Equal([(Input.MouseTouchId, Stationary)], Frame());

        Input.ReportRelease();
        Assert.Equal([(Input.MouseTouchId, Ended)], Frame());
        // The right button, even while the pointer moves, makes no finger.
        Input.ReportPress(PointerButton.Right);
        Input.ReportMove(Here);
        Assert.Empty(Frame());

        Input.ReportPress();
        // Passes over the frame of Began, so that the cancel meets a finger already down.
        Frame();
        Input.ReportCancel();
        Assert.Equal([(Input.MouseTouchId, Cancelled)], Frame());
    });

    private static List<(int, TouchPhase)> Frame()
    {
        Fresh.Host.Step();
        return [.. Input.Touches.Select(finger => (finger.Id, finger.Phase))];
    }
}

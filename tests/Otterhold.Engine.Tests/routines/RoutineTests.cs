/*
 * Checks in which frame a routine goes on after each kind of wait, and what becomes of routines
 * and delayed calls when their object is hidden. Note adds the current frame number to each entry
 * in Recorder, so one string shows both order and timing.
 */
using System.Collections;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests;

public class RoutineTests
{
    [Fact]
    public void Each_kind_of_wait_resumes_in_its_own_frame() => Fresh.Run(() =>
    {
        (Fresh.Host.FrameSeconds, Clock.TimeScale) = (0.125f, 2);
        new SceneObject("A").Add<Owner>().StartRoutine(Steps());
        Assert.Equal("start@0", Recorder.Take());

        // Two seconds at 0.125 are 16 frames. A game second at double speed takes 4 frames, from 1
        // to 5; the nested enumerator yields once, so 6; a real second takes 8 frames, so 14. A
        // condition already met costs no frame.
        Fresh.Host.Run(2);

        Assert.Equal("frame@1 over-already@1 end@1 game-second@5 nested@6 real-second@14", Recorder.Take());

        static IEnumerator Steps()
        {
            Note("start");
            yield return null;
            Note("frame");
            yield return Wait.Until(() => true);
            Note("over-already");
            yield return Wait.EndOfFrame;
            Note("end");
            yield return Wait.Seconds(1);
            Note("game-second");
            yield return new object?[] { null }.GetEnumerator();
            Note("nested");
            yield return Wait.RealSeconds(1);
            Note("real-second");
        }
    });

    [Fact]
    public void Hiding_an_object_ends_its_routines_but_not_its_delayed_calls() => Fresh.Run(() =>
    {
        Fresh.Host.FrameSeconds = 0.125f;
        var owner = new SceneObject("A").Add<Owner>();
        var routine = owner.StartRoutine(Forever());
        owner.CallLater(() => Note("later"), 0.5f);
        owner.CallLater(Cancelled, 0.5f);
        owner.CallRepeatedly(() => Note("again"), 0.25f, 0.375f);
        // Delegates made from the same named method compare equal, so the call can be named again
        // here.
        owner.CancelCalls(Cancelled);

        // Showing the object again proves that the routine has ended and is not just paused.
        owner.Object.SetActive(false);
        owner.Object.SetActive(true);
        Assert.False(routine.IsRunning);
        owner.Object.SetActive(false);
        // Calls come due at frames 2 and 5, then at 8. Destruction after 0.75 seconds, six frames,
        // forestalls the last.
        owner.Object.Destroy(afterSeconds: 0.75f);
        Fresh.Host.Run(2);

        Assert.Equal("loop@0 again@2 later@4 again@5", Recorder.Take());

        static void Cancelled() => Note("cancelled");

        static IEnumerator Forever()
        {
            while (true)
            {
                Note("loop");
                yield return null;
            }
        }
    });

    private static void Note(string what) => Recorder.Note($"{what}@{Clock.FrameCount}");

    private sealed class Owner : Component;
}

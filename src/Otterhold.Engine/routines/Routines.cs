/*
 * Starts routines and resumes them from one shared list, which FrameLoop.Step goes through once
 * after the frame hooks and again after the late hooks. Ended routines stay listed until the sweep
 * that closes a Resume.
 */
using System.Collections;

namespace Otterhold.Engine;

/// <summary>All running routines, in the order in which they were started.</summary>
internal static class Routines
{
    private static readonly List<Routine> Running = [];

    public static Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!routine.IsRunning)
        {
            // Stopping it makes the refusal last; otherwise it would count as running once the
            // object became active.
            routine.Stop();
            Log.Error($"{owner.GetType().Name} cannot start a routine: {owner.Object.Path} is inactive.");
            return routine;
        }

        // Listed before its first steps, so that StopAllOf called from within them finds it.
        Running.Add(routine);
        routine.Resume(endOfFrame: false);
        return routine;
    }

    public static void StopAllOf(Component owner)
    {
        foreach (var routine in Running)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    public static void Resume(bool endOfFrame)
    {
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            if (Running[i].IsRunning)
                Running[i].Resume(endOfFrame);
        }

        Running.RemoveAll(static routine => !routine.IsRunning);
    }
}

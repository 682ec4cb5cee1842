namespace Otterhold.Engine;

/// <summary>Reads what a task gave once it is done, which never holds the frame up.</summary>
public static class TaskOutcome
{
    /// <summary>The result of a task that is done. Asking a running one is a mistake, not a wait.</summary>
    public static T Outcome<T>(this Task<T> task)
    {
        if (!task.IsCompleted)
            throw new InvalidOperationException("The task is still running; wait for IsCompleted in a routine first");

#pragma warning disable RS0030 // The task is done, so this returns at once.
        return task.Result;
#pragma warning restore RS0030
    }
}

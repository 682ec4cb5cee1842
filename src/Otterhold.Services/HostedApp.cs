namespace Otterhold.Services;

/// <summary>Starts and stops a web app for a caller that cannot await, as the game and the tests are.</summary>
internal static class HostedApp
{
    /// <summary>Returns once the app is listening; if it cannot start, its owner is disposed and the error rethrown.</summary>
    public static void Start(IDisposable owner, WebApplication app)
    {
        try
        {
            Wait(() => app.StartAsync());
        }
        catch
        {
            owner.Dispose();
            throw;
        }
    }

    public static void Stop(WebApplication app) => Wait(async () =>
    {
        await app.StopAsync();
        await app.DisposeAsync();
    });

    // On the thread pool, so that waiting cannot block a caller's synchronisation context.
    private static void Wait(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();
}

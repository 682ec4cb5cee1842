using System.Runtime.CompilerServices;
using Otterhold.Content;

namespace Otterhold.Journeys;

/// <summary>A test process starts one game after another, and must not keep the ones that have closed.</summary>
public class ReleaseTests
{
    [Fact]
    public void A_closed_game_is_released_with_all_it_held()
    {
        var closed = PlayAndClose();
        for (var round = 0; round < 50 && closed.IsAlive; round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Thread.Sleep(100);
        }

        Assert.False(closed.IsAlive, "Something outside the closed game still holds its objects.");
    }

    // Its own frame, so that nothing of the game lingers on the test's stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndClose()
    {
        using var game = Journey.AtHome().Tap("NavigationBar/Shop").Wait(0.4f).Do(() =>
            LoadingManager.Instance.ChangeScene(SceneNames.Main)).AwaitScene(SceneNames.Main);
        return game.Watch();
    }
}

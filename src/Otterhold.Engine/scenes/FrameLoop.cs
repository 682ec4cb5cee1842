using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;

namespace Otterhold.Engine;

/// <summary>The order of one frame. A host calls it with the elapsed time, and then draws if it has a window.</summary>
public static class FrameLoop
{
    public static void Step(float elapsedSeconds)
    {
        Clock.BeginFrame(elapsedSeconds);
        Stage.Advance();
        MainThread.Drain();

        while (Clock.NextFixedStep())
            HookList.FixedStep.Run();

        Input.BeginFrame();
        PointerEvents.Step();
        HookList.Frame.Run();
        DelayedCalls.Run();
        Routines.Resume(endOfFrame: false);
        Tweens.Step();
        HookList.LateFrame.Run();
        Layout.Flush();
        Routines.Resume(endOfFrame: true);
        Disposal.Run();
        Layout.Flush();
    }

    /// <summary>Ends the game: raises quit, then destroys everything, the lasting objects too.</summary>
    public static void Shutdown()
    {
        Application.Quit();
        Stage.Broadcast(Hook.Quit);
        Stage.Clear();
        Preferences.Save();
    }
}

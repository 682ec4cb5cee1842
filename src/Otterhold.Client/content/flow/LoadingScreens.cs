using Otterhold.Engine;
using Otterhold.UI;

namespace Otterhold.Content;

/// <summary>Tells the engine when the screen shows only a load: the splash, the launcher, the loading cover.</summary>
public static class LoadingScreens
{
    public static void Install() => Clock.ShowsLoading = AreShown;

    /// <summary>A question or the introduction wants every frame, even over a load.</summary>
    public static bool AreShown() =>
        !SystemUIBox.IsOpen && !Splash.PlaysIntro
        && (LoadingManager.Covering || Stage.ActiveScene.Name is SceneNames.Splash or SceneNames.Init);
}

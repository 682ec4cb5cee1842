using Otterhold.Engine;
using Otterhold.UI;

namespace Otterhold.Journeys.Home;

/// <summary>The ways to the home screen's own popups.</summary>
internal static class HomeSteps
{
    public static Journey OpenSettings(this Journey game) =>
        game.Tap("Menu/Open").Wait(0.3f).Tap("Menu/Options").Wait(0.3f);

    public static Journey OpenTask(this Journey game) => game.Tap("Task/Strip").Wait(0.3f);

    public static List<string> Toasts(this Journey game) => game.IsShown("UITip/Toast") ? game.TextsAt("UITip") : [];

    /// <summary>Finds a popup, open or not. For use inside the game.</summary>
    public static T Popup<T>()
        where T : Component => MainUIController.Instance.Object.GetInChildren<T>(includeInactive: true)!;
}

using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Publisher.Privacy;

/// <summary>A button that opens the privacy page of its type.</summary>
public class NavigatorTo : Component
{
    [Bind] public PIPLNavigator.PIPLItemType type;
    [Bind] public Button? btnNavigator;
    [Bind] public object? data;

    public Action? clicked;

    protected override void OnCreate()
    {
        btnNavigator ??= Object.Get<Button>();
        clicked = () => PIPLNavigator.Instance?.Push(type, data);

        // Read at tap time, so that a later change of the action counts.
        btnNavigator.AddClick(() => clicked?.Invoke());
    }
}

/// <summary>Opens the device's own settings.</summary>
public sealed class NavigatorToAppSettings : NavigatorTo
{
    protected override void OnCreate()
    {
        base.OnCreate();
        clicked = OpenSystemSettings.Show;
    }
}

/// <summary>Opens the privacy policy in the browser.</summary>
public sealed class NavigatorToWebURL : NavigatorTo
{
    protected override void OnCreate()
    {
        base.OnCreate();
        clicked = () => WebLink.OpenOrTell(PIPLConfig.PolicyAddress);
    }
}

/// <summary>The phone's settings screen. A desktop has none, so the request ends in the log.</summary>
public static class OpenSystemSettings
{
    public const string Action = "android.settings.SETTINGS";

    public static void Show() => OpenSystemSettings_NativeAndroid();

    public static void OpenSystemSettings_NativeAndroid() =>
        Log.Info($"{Action}: this device has no settings screen to open.");
}

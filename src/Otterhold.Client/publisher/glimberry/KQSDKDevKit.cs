/*
 * Gives access to the singleton services for real names and sensitive words, and its Init sets the
 * real-name listeners, which KQSDKCore.Init needs done before it starts the SDK.
 */
namespace Corvantis.Meridal;

/// <summary>The way to the real-name and sensitive-word services.</summary>
public static class KQSDKDevKit
{
    public static KQRealNameService RealNameService => KQRealNameService.Instance;

    public static KQDevKitBaseService DevKitBaseService => KQDevKitBaseService.Instance;

    public static void Init() => RealNameService.Init();

    public static void AddApmTags(string key, string value) =>
        JavaSdk.OnUiThread(() => JavaSdk.DevKit.Call("addApmTags", key, value));
}

using HotpatchSystem;
using Otterhold.Content;
using Otterhold.Device;
using Otterhold.Engine;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests;

/// <summary>Gives a fresh game the built content, with no launcher and no server.</summary>
public static class BuiltContent
{
    /// <summary>Installs it through the real pipeline. After this, assets and tables load.</summary>
    public static void Install()
    {
        DeviceInfo.Install();
        Application.ReachabilitySource = () => Reachability.Lan;
        var setting = HotpatchUtils.GetHotpatchSetting();
        setting.SkipCheckForceUpdate = setting.SkipCheckSource = true;
        FWHelper.StartUp();
        Fresh.Host.RunUntil(() => BundleManager.Instance.IsFinished);
    }

    /// <summary>Changes to a scene of the installed content, and runs until it is there.</summary>
    public static void EnterScene(string name)
    {
        FWHelper.LoadScene(name);
        Fresh.Host.RunUntil(() => Stage.ActiveScene.Name == name);
    }
}

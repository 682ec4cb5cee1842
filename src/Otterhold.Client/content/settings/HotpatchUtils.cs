/*
 * Loads the launcher's settings for BundleUtils.SettingConfig, which calls this on each access.
 */
using Otterhold.Engine.Assets;

namespace HotpatchSystem;

/// <summary>Finds the launcher's settings.</summary>
public static class HotpatchUtils
{
    public static HotpatchSetting GetHotpatchSetting() => Settings.Load<HotpatchSetting>();
}

using Otterhold.Engine.Assets;

namespace Otterhold.Content;

/// <summary>Finds the content network's settings.</summary>
public static class CdnUtils
{
    public static CdnSetting GetCdnSetting() => Settings.Load<CdnSetting>();
}

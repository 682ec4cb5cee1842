using K5;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>What the content network has that the player has not.</summary>
public enum UpdateKind
{
    None,

    /// <summary>This application may not run any more, and must be replaced from the store.</summary>
    Forced,

    Content,
}

// The question whether the application itself must be replaced.
public sealed partial class BundleManager
{
    /// <summary>Asks the content network. The callback gets whether that worked, and the answer.</summary>
    public static void CheckUpdate(Action<bool, UpdateKind> callback)
    {
        if (!BundleUtils.IsTrustedAddress(BundleUtils.ServerHotpatchConfig))
        {
            callback(false, UpdateKind.None);
            return;
        }

        HttpManager.Get(BundleUtils.ServerHotpatchConfig, request =>
        {
            var config = new HotpatchConfig();
            if (request.IsSuccessed() && config.OnParse(request.Text))
            {
                callback(true, Instance.Judge(config));
                return;
            }

            ContentLog.Red($"检测强制更新失败 responseCode:{request.StatusCode}");
            callback(false, UpdateKind.None);
        });
    }

    private UpdateKind Judge(HotpatchConfig config)
    {
        var own = config.GetHotpatchInfoByApplicationVersion(Application.Version);
        if (config.FindForcedUpdate(Application.Version) is not { } forcing)
            return own is null || own.bundleVersion == LocalBundleVersion ? UpdateKind.None : UpdateKind.Content;

        // The machine stops here, and the launcher needs an entry's store links.
        ServerHotpatchInfo = own ?? forcing;
        return UpdateKind.Forced;
    }
}

using Otterhold.Engine.Assets;
using Otterhold.Net;

namespace K5.SyncDataTool;

/// <summary>The addresses of the cloud-save test server.</summary>
public static class SyncDataConfig
{
    public const string SERVER_API_LOGIN = "login";
    public const string SERVER_API_PARAM_LOGIN = "?bindingId={0}&thirdToken={1}";
    public const string SERVER_API_UPLOAD = "api/uploadUserData";
    public const string SERVER_API_DOWNLOAD = "api/downloadUserData";

    /// <summary>Saves are always compressed and encrypted; nothing switches either step off.</summary>
    public const bool IsUseCompress = true;

    public const bool IsUseEncrypt = true;

    /// <summary>The base address, ending in "/": http for an IP address, else https, as the game server's.</summary>
    public static string HOST
    {
        get
        {
            var server = Settings.Load<SyncDataSetting>().Server;
            return $"{(Service.ValidateIPAddress(server) ? "http" : "https")}://{server}/";
        }
    }

    public static string UploadURI => HOST + SERVER_API_UPLOAD;

    public static string DownloadURI => HOST + SERVER_API_DOWNLOAD;
}

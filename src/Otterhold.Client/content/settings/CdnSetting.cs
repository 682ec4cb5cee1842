using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.Content;

/// <summary>Where the content network lies.</summary>
public sealed class CdnSetting : Asset
{
    public const string ConfigName = "HotpatchConfig.json";

    /// <summary>The base address of the content files.</summary>
    [Bind] public string Cdn_UrlAddress = "";

    /// <summary>The base address of the hot-update configuration.</summary>
    [Bind] public string Cdn_Url_Config = "";

    public static string ProductName(bool isTest) => Application.ProductName.Replace(" ", "") + (isTest ? "_Test" : "");

    /// <summary>Fills the addresses that the settings leave empty with those of one content host.</summary>
    public void DefaultTo(Uri host)
    {
        if (Cdn_UrlAddress.Length == 0)
            Cdn_UrlAddress = new Uri(host, "/content/").AbsoluteUri;

        if (Cdn_Url_Config.Length == 0)
            Cdn_Url_Config = new Uri(host, "/config/").AbsoluteUri;
    }

    public string UrlFilesDownload(bool isTest) => ForProduct(Cdn_UrlAddress, isTest);

    public string UrlConfig(bool isTest) => ForProduct(Cdn_Url_Config, isTest);

    public string GetCdnConfigUrl(bool isTest) =>
        $"{UrlConfig(isTest)}/{BundleUtils.Platform}/{ConfigName}".Replace('\\', '/');

    private static string ForProduct(string address, bool isTest) =>
        address + (address.EndsWith('/') ? "" : "/") + ProductName(isTest);
}

using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using HotpatchSystem;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>Where content lies, on the device and on the content network, and the words of its manifests.</summary>
public static class BundleUtils
{
    public const string Platform = "Android";

    public const string BundleName = "bundleName";
    public const string BundleMd5 = "bundleMd5";
    public const string BundleSize = "bundleSize";
    public const string BundleFrom = "bundleForm";
    public const string BundleVersion = "BundleVersion";
    public const string BundleConfig = "BundleConfig";
    public const string BundleCombine = "combine";

    public const string BundleConfigTxt = BundleConfig + ".txt";
    public const string FileDepsInBundle = "FileDepsInBundle.json";
    public const string BundleSceneExtension = ".scene";
    public const string ManifestExtension = ".manifest";
    public const string BundleAssets = "Assets";
    public const string File_Suffix = ".ab";
    public const string ManifestBundle = Platform + "_" + BundleAssets + ManifestExtension;
    public const string PackageName = Platform + File_Suffix;

    /// <summary>The megabytes that an install needs on the application's partition.</summary>
    public const float DecompressCheckMemory = 100;

    /// <summary>The megabytes that an install needs in the data folder.</summary>
    public const float DecompressCheckDisk = 200;

    private const long Kilo = 1024;
    private const long Mega = Kilo * Kilo;
    private const long Giga = Mega * Kilo;

    /// <summary>Whether a download goes on from what an earlier one left.</summary>
    public static bool IsBreakPoint { get; set; } = true;

    public static HotpatchSetting SettingConfig => HotpatchUtils.GetHotpatchSetting();
    public static CdnSetting CdnConfig => CdnUtils.GetCdnSetting();
    public static string DownLoadURL => CdnConfig.UrlFilesDownload(SettingConfig.IsTestCdn);
    public static string ServerHotpatchConfig => CdnConfig.GetCdnConfigUrl(SettingConfig.IsTestCdn);

    public static string LocalFolder => $"{Application.DataFolder}/{Platform}";
    public static string LocalFolderBackup => $"{LocalFolder}_BK";
    public static string LocalTmpFolder => $"{LocalFolder}/TmpFiles";
    public static string LocalStreamingFolder => $"{Application.ShippedFolder}/{Platform}";
    public static string LocalBundleConfigPath => GetLocalFilePath(BundleConfigTxt);
    public static string LocalFileDepsInBundle => GetLocalFilePath(FileDepsInBundle);
    public static string StreamingWebRequestPath => Application.ShippedFolder;

    public static string GetDownLoadFileUrl(string? version, string fileName) =>
        $"{DownLoadURL}/{Platform}/{version}/{fileName}";

    public static string GetLocalFilePath(string fileName) => $"{LocalFolder}/{fileName}";

    public static string GetLocalFileTmpPath(string fileName) => $"{LocalTmpFolder}/{fileName}";

    public static string GetLocalFilePathBackup(string fileName) => $"{LocalFolderBackup}/{fileName}";

    public static string GetLocalStreamingFilePath(string fileName) => $"{LocalStreamingFolder}/{fileName}";

    public static string GetStreamingPathForWebRequest(string fileName) =>
        $"{StreamingWebRequestPath}/{Platform}/{fileName}";

    public static bool HasDownloadFile(string fileName) => HasDownloadFile(fileName, out _);

    /// <summary>Whether the local manifest lists the file, and it lies in the content folder.</summary>
    public static bool HasDownloadFile(string fileName, out string path)
    {
        var has = BundleManager.GetLocalBundleConfig(fileName) is not null && File.Exists(GetLocalFilePath(fileName));
        path = has ? GetLocalFilePath(fileName) : "";
        return has;
    }

    /// <summary>Where to read a content file: shipped content that is not unpacked is read where it lies.</summary>
    public static string GetLocalFilePathEx(string fileName) => SettingConfig.ResourceZip || HasDownloadFile(fileName)
        ? GetLocalFilePath(fileName)
        : GetLocalStreamingFilePath(fileName);

    /// <summary>Digests come from the same host as the files, so only the connection can vouch for content.</summary>
    public static bool IsTrustedAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var url)
        && (url.Scheme == Uri.UriSchemeHttps || (url.Scheme == Uri.UriSchemeHttp && url.IsLoopback));

    /// <summary>Whether a name from a manifest stays inside the folder that it is joined to.</summary>
    public static bool IsSafeName([NotNullWhen(true)] string? name) =>
        name is not null
        && !name.Any(letter => letter is '\\' or ':' || char.IsControl(letter))
        && name.Split('/').All(step => step.TrimEnd('.', ' ').Length > 0);

    public static float GetMByte(long size) => size / Mega;

    public static string GetStringSize(long size)
    {
        var (unit, letter) = size switch
        {
            < Kilo => (1, "B"),
            < Mega => (Kilo, "K"),
            < Giga => (Mega, "M"),
            _ => (Giga, "G"),
        };
        return ((double)size / unit).ToString("F2", CultureInfo.InvariantCulture) + letter;
    }
}

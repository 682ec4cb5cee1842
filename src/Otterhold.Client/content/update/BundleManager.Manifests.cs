using System.Collections;
using System.Text;
using System.Text.Json.Nodes;
using K5;
using Otterhold.Engine;

namespace Otterhold.Content;

// What the manager knows of the content, here and on the content network.
public sealed partial class BundleManager
{
    private const string InstallFlag = "IsDecompressFinished";

    private Routine? _refreshBundleConfigRoutine;

    /// <summary>Whether the content that came with this application version is installed.</summary>
    public static bool IsDecompressFinished => SystemSafety.GetValue(InstallFlag, false);

    public string LocalBundleVersion { get; set; } = "";

    public JsonObject LocalBundleConfigs { get; set; } = [];

    /// <summary>Says for each asset path which bundle holds it.</summary>
    public JsonObject FileDepsInBundle { get; set; } = [];

    public string ServerBundleVersion { get; set; } = "";

    public JsonObject ServerBundleConfigs { get; set; } = [];

    /// <summary>The paths of the files to delete, by bundle name.</summary>
    public Dictionary<string, string> DeleteBundleConfigs { get; set; } = [];

    public static JsonObject? GetLocalBundleConfig(string key) => Existing?.LocalBundleConfigs[key] as JsonObject;

    public static JsonObject? GetServerBundleConfig(string key) => Existing?.ServerBundleConfigs[key] as JsonObject;

    public static long GetBundleSize(string bundleName) => BundleRecord.Of(GetServerBundleConfig(bundleName)).Size;

    /// <summary>An asset's entry of the map, or a scene's if its bundle is there; otherwise an empty object.</summary>
    public static JsonObject GetFileInfoInDeps(string? filePath)
    {
        if (Existing is null || string.IsNullOrEmpty(filePath))
            return [];

        if (Existing.FileDepsInBundle[filePath] is JsonObject known)
            return known;

        var scene = filePath.ToLowerInvariant() + BundleUtils.BundleSceneExtension;
        if (!File.Exists(BundleUtils.GetLocalFilePath(scene)))
            return [];

        var entry = new JsonObject { [BundleUtils.BundleCombine] = scene };
        Existing.FileDepsInBundle[filePath] = entry;
        return entry;
    }

    public static void SetBundleDecompress(bool installed)
    {
        SystemSafety.SetValue(InstallFlag, installed);
        SystemSafety.Save();
        ContentLog.Red($"{InstallFlag} = {installed}");
    }

    /// <summary>Throws the installed content away, so that the next check installs the shipped content again.</summary>
    public static void RestoreResource()
    {
        SetBundleDecompress(false);
        FileUtils.DeleteFolder(BundleUtils.LocalFolder);
        FileUtils.DeleteFolder(BundleUtils.LocalFolderBackup);
    }

    /// <summary>Takes deleted files out of the local manifest.</summary>
    public void OnUpdateBundleConfigs(IEnumerable<string> removeBundleKey)
    {
        foreach (var key in removeBundleKey)
            LocalBundleConfigs.Remove(key);

        RestartManifestWrite();
    }

    /// <summary>Enters a downloaded file into the local manifest.</summary>
    public void OnUpdateBundleConfigs(string bundleKey, JsonObject jsonObject)
    {
        LocalBundleConfigs[bundleKey] = jsonObject.DeepClone();
        RestartManifestWrite();
    }

    /// <summary>
    /// Records that the local content now is the network's version. A check that found that version installed
    /// writes nothing: each change of an entry has been written as it was made, and a start would otherwise wait for
    /// the disk to take the same manifest again.
    /// </summary>
    public void OnUpdateBundleConfigs()
    {
        if (LocalBundleVersion == ServerBundleVersion)
            return;

        LocalBundleVersion = ServerBundleVersion;
        RestartManifestWrite();
    }

    /// <summary>
    /// Records that the local content is about to be of no one version, so that a start after an interrupted update
    /// compares the entries even if the network has gone back to the old version.
    /// </summary>
    internal void ForgetLocalVersion()
    {
        LocalBundleVersion = "";
        RestartManifestWrite();
    }

    private void RestartManifestWrite()
    {
        StopRoutine(_refreshBundleConfigRoutine);
        _refreshBundleConfigRoutine = StartRoutine(OnRefreshBundleConfigs());
    }

    private IEnumerator OnRefreshBundleConfigs()
    {
        var path = BundleUtils.LocalBundleConfigPath;
        while (File.Exists(path) && FileUtils.IsFileInUse(path))
            yield return null;

        var manifest = new JsonObject
        {
            [BundleUtils.BundleVersion] = LocalBundleVersion,
            [BundleUtils.BundleConfig] = LocalBundleConfigs.DeepClone(),
        };
        AtomicFile.Write(path, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(manifest.ToJsonString())]);
    }
}

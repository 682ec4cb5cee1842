using System.Text.Json;
using System.Text.Json.Nodes;
using K5;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>Reads and merges manifest files.</summary>
public static class BundleTools
{
    /// <summary>The most that one content file may be. The largest of the game's own is a few megabytes.</summary>
    public const long MaxFileBytes = 1L << 30;

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    public static string ReadString(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>The JSON object that the text holds, or null if it holds anything else.</summary>
    public static JsonObject? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: Strict) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static JsonObject GetJsonFromFile(string path) => Parse(ReadString(path)) ?? [];

    /// <summary>A copy of a manifest's entries, without those whose names cannot safely become paths.</summary>
    public static JsonObject EntriesOf(JsonObject manifest)
    {
        JsonObject entries = [];
        foreach (var (key, entry) in manifest[BundleUtils.BundleConfig] as JsonObject ?? [])
        {
            if (BundleUtils.IsSafeName(key) && BundleRecord.Of(entry).Name == key)
                entries[key] = entry?.DeepClone();
            else
                Log.Error($"The manifest entry \"{key}\" is refused: it names no file of the content folder.");
        }

        return entries;
    }

    /// <summary>
    /// Why the network's entries cannot be a true manifest of the content that the installed entries describe, or
    /// null when they can be: a list with no file, a size that no file can have, or a list that would delete most of
    /// what is installed.
    /// </summary>
    public static string? Damage(JsonObject offered, JsonObject installed)
    {
        if (offered.Count == 0)
            return "it lists no file";

        foreach (var (name, entry) in offered)
        {
            var size = BundleRecord.Of(entry).Size;
            if (size is < 0 or > MaxFileBytes)
                return $"it states {size} bytes for {name}";
        }

        var dropped = installed.Count(entry => !offered.ContainsKey(entry.Key));
        return dropped * 2 > installed.Count
            ? $"it would delete {dropped} of the {installed.Count} installed files"
            : null;
    }

    public static bool MergeBundleConfig(string newConfigPath, string oldConfigPath) =>
        MergeBundleConfig(GetJsonFromFile(newConfigPath), GetJsonFromFile(oldConfigPath));

    /// <summary>
    /// Makes a shipped manifest the local one, keeping the files that only the old one knows. Returns whether the
    /// local manifest is in order.
    /// </summary>
    public static bool MergeBundleConfig(JsonObject newConfig, JsonObject oldConfig)
    {
        if (BundleUtils.SettingConfig.ResourceZip && oldConfig.Count == 0)
        {
            Debugger.Log("本地没有老资源, 无需合并");
            FileUtils.DeleteFolder(BundleUtils.LocalFolderBackup);
            return true;
        }

        if (newConfig.Count == 0)
        {
            ContentLog.Red("新配置文件有误");
            return false;
        }

        Debugger.Log($"开始合并本地资源 {ContentLog.Now}");
        var (entries, oldEntries) = (EntriesOf(newConfig), EntriesOf(oldConfig));
        if (!BundleUtils.SettingConfig.ResourceZip)
            DeleteOutdatedCopies(entries, oldEntries);

        foreach (var (key, entry) in oldEntries)
        {
            if (File.Exists(BundleUtils.GetLocalFilePath(key)) && entries.TryAdd(key, entry?.DeepClone()))
                Debugger.Log($"保留本地文件 {key}");
        }

        newConfig[BundleUtils.BundleConfig] = entries;
        FileUtils.WriteByString(BundleUtils.LocalBundleConfigPath, newConfig.ToJsonString());
        FileUtils.DeleteFolder(BundleUtils.LocalFolderBackup);
        Debugger.Log($"合并本地资源完成 {ContentLog.Now}");
        return true;
    }

    /// <summary>Nothing overwrites them, and they would be read in place of the shipped files.</summary>
    private static void DeleteOutdatedCopies(JsonObject shipped, JsonObject local)
    {
        foreach (var (key, entry) in shipped)
        {
            if (BundleRecord.Of(entry).Md5 != BundleRecord.Of(local[key]).Md5)
                FileUtils.DeleteFile(BundleUtils.GetLocalFilePath(key));
        }
    }
}

/*
 * Opens the table files, hands their streams to XmlDatabase and SheetDatabase, and serves whole
 * tables by name and single records by id. The constructor registers both files, and Register
 * notes each stream in _groups under the name its database returned. Look-ups go through Cached,
 * which asks a database only on a miss. ResetAllData drops the cached records but keeps the cached
 * tables, so rows that callers already hold remain the ones served.
 */
using Otterhold.Content;
using Otterhold.Contracts.Tables;
using Otterhold.Core;
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace Common.Manager;

/// <summary>Keeps the two table files open, and every record and table that was decoded from them.</summary>
public sealed class GameConfigManager : Singleton<GameConfigManager>
{
    public const string TplSheetNameInt = TableFiles.IdSheet;

    /// <summary>
    /// Owns the open streams: an entry is removed only together with its group in the database, and
    /// its stream is then disposed.
    /// </summary>
    private readonly Dictionary<string, GameConfigTypeStreamData> _groups = [];
    private readonly Dictionary<string, object> _cachedXmlObjects = [];
    // Keyed by the id's bits as an int: a dictionary keyed by uint would have its code compiled at the first record.
    private readonly Dictionary<int, object> _cachedISheets = [];

    public GameConfigManager()
    {
        // The log hooks are set before registering, so that errors raised while the files are
        // opened reach the log.
        SheetDatabase.Instance.LogError = message => Log.Error(message);
        XmlDatabase.Instance.LogError = message => Log.Error(message);
        RegisterToDatabase();
    }

    private enum GameConfigType
    {
        GameConfig_Xml,
        GameConfig_XmlSheet,
    }

    public static string GetConfPath(string name) => BundleUtils.GetLocalFilePathEx(TableFiles.Folder + name);

    public void Init() => RegisterToDatabase();

    public void RegisterToDatabase()
    {
        // Old groups are closed first. This empties _groups, so the names returned by the new
        // registration do not collide with the old ones.
        UnRegisterFromDatabase();
        SheetDatabase.Instance.Reset();
        XmlDatabase.Instance.Reset();
        RegisterToDatabaseFromDat();
    }

    public void RegisterToDatabaseFromDat()
    {
        Register(TableFiles.Tables, GameConfigType.GameConfig_Xml);
        Register(TableFiles.Sheets, GameConfigType.GameConfig_XmlSheet);
    }

    /// <summary>Opens the files afresh. Records are decoded again; whole tables stay as they were decoded.</summary>
    public void ResetAllData()
    {
        _cachedISheets.Clear();
        RegisterToDatabase();
    }

    public void UnRegisterFromDatabase()
    {
        // The names are copied to a list because each call removes one from _groups.
        foreach (var groupName in _groups.Keys.ToList())
            UnRegisterFromDatabaseByGroupName(groupName);
    }

    public void UnRegisterData() => UnRegisterFromDatabase();

    public void OnDestroy() => UnRegisterFromDatabase();

    public void UnRegisterFromDatabaseByGroupName(string groupName)
    {
        // An unknown or already removed group is ignored, so unregistering twice does no harm.
        if (!_groups.Remove(groupName, out var group))
            return;

        if (group.Type == GameConfigType.GameConfig_Xml)
            XmlDatabase.Instance.RemoveFromDatabase(groupName);
        else
            SheetDatabase.Instance.RemoveFromDatabase(groupName);

        // The stream is closed last, once its database has let go of the group.
        group.File.Dispose();
    }

    public void RestSheetDataByBlockName(string block_name)
    {
        // The sheet group is found by a part of its name. An empty block name, or no such group,
        // leaves the database untouched.
        var groupName = _groups.Keys.FirstOrDefault(name => name.Contains(TableFiles.Sheets));
        if (!string.IsNullOrEmpty(block_name) && groupName is not null)
            SheetDatabase.Instance.RemoveBlockFormDatabase(groupName, block_name);
    }

    /// <summary>One record is cached per id, whatever its class: ids are unique across the classes.</summary>
    public T? GetISheetById<T>(int id)
        where T : class =>
        Cached(_cachedISheets, id, static id => SheetDatabase.Instance.GetIdRecord<T>((uint)id));

    /// <summary>
    /// An id above int.MaxValue becomes a negative key, and the cast back to uint restores it:
    /// 4294967295 is kept under -1.
    /// </summary>
    public T? GetISheetById<T>(uint id)
        where T : class => GetISheetById<T>((int)id);

    /// <summary>
    /// Replaces a record already cached under the id. The entry lasts until it is removed or
    /// ResetAllData clears the cache.
    /// </summary>
    public void AddISheetById<T>(int id, T t)
        where T : class => _cachedISheets[id] = t;

    public void RemoveFromCachedISheets(int id) => _cachedISheets.Remove(id);

    public T? GetXmlByName<T>(string xmlName)
        where T : class =>
        Cached(_cachedXmlObjects, xmlName, static name => XmlDatabase.Instance.Get<T>(name));

    public T GetXmlByStringText<T>(string text) => RecordXml.Parse<T>(text);

    private static T? Cached<TKey, T>(Dictionary<TKey, object> cache, TKey key, Func<TKey, T?> decode)
        where TKey : notnull
        where T : class
    {
        // A hit of another class gives null and is not decoded again as T.
        if (cache.TryGetValue(key, out var cached))
            return cached as T;

        // A null result is not stored, so an absent entry is looked up afresh on the next call.
        var decoded = decode(key);
        if (decoded is not null)
            cache.Add(key, decoded);

        return decoded;
    }

    private void Register(string fileName, GameConfigType type)
    {
        var path = GetConfPath(fileName);
        if (!File.Exists(path))
        {
            Log.Error($"The table file '{path}' is missing.");
            return;
        }

        // A content update may replace the file while it is open here.
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        // Stays null if the database throws or refuses the file, and the finally block then closes
        // the stream.
        string? groupName = null;
        try
        {
            groupName = type == GameConfigType.GameConfig_Xml
                ? XmlDatabase.Instance.AddToDatabase(file)
                : SheetDatabase.Instance.AddToDatabase(file);
        }
        finally
        {
            if (groupName is null)
                file.Dispose();
        }

        if (groupName is null)
            return;

        if (type == GameConfigType.GameConfig_Xml)
            Log.Info("RegisterToDatabaseFromDat temp: " + groupName);

        if (!_groups.TryAdd(groupName, new GameConfigTypeStreamData(type, file)))
            Log.Error("fail to add same path >>" + groupName);
    }

    private sealed record GameConfigTypeStreamData(GameConfigType Type, FileStream File);
}

namespace Otterhold.Engine.Assets;

/// <summary>
/// An open file of assets, or of a scene. An asset that refers to another bundle's finds it only while that bundle
/// is open too. Damage is logged, and gives null.
/// </summary>
public sealed class Bundle
{
    private static readonly List<Bundle> Opened = [];

    // An asset that is still in use stays the same object when its bundle is closed and opened again.
    private static readonly Dictionary<(string Digest, string Path), WeakReference<object>> Living = [];

    private readonly Dictionary<string, StoredEntry> _entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<StoredEntry> _reading = [];
    private readonly IReadOnlyList<Bundle> _neighbours;
    private readonly BundleFile _file;

    // Reading shares the assets and their bookkeeping without locks: all of it happens on the thread that opened it.
    private readonly int _thread = Environment.CurrentManagedThreadId;

    /// <param name="file">What the bundle holds.</param>
    /// <param name="standsAlone">Whether it holds all that it refers to, and is hidden from other bundles.</param>
    internal Bundle(BundleFile file, bool standsAlone = false)
    {
        _file = file;
        _neighbours = standsAlone ? [] : Opened;
        foreach (var entry in file.Entries)
        {
            if (entry.IsScene)
                Stage.Offer(entry.Path, () => Read(entry) as SceneObject ?? SceneObject.CreateTemplate(entry.Path));
            else
                _entries[entry.Path] = entry;
        }

        if (!standsAlone)
            Opened.Add(this);
    }

    /// <summary>
    /// Whether the bundle holds a scene, which <see cref="Stage"/> can load while the bundle is open.
    /// </summary>
    public bool IsScene => _file.Entries.Any(entry => entry.IsScene);

    public bool IsOpen => Opened.Contains(this);

    public static Bundle? Open(string path) => ReadFile(path) is { } file ? new Bundle(file) : null;

    public static BundleRequest OpenAsync(string path) => new(Task.Run(() => ReadFile(path)));

    public static void CloseAll(bool forgetAssets)
    {
        foreach (var bundle in Opened.ToArray())
            bundle.Close(forgetAssets);

        if (forgetAssets)
            Living.Clear();
    }

    /// <summary>The asset with this path or file name, in any case; null if there is none of that type.</summary>
    public object? Load(string name, Type? type = null)
    {
        var entry = _entries.GetValueOrDefault(name) ?? _entries.Values.FirstOrDefault(
            candidate => Path.GetFileName(candidate.Path).Equals(name, StringComparison.OrdinalIgnoreCase));
        var asset = entry is null ? null : Share(entry);
        return type is null || type.IsInstanceOfType(asset) ? asset : null;
    }

    public AssetRequest LoadAsync(string name, Type? type = null) => new(Load(name, type));

    /// <summary>Closes the bundle and its file. Its assets stay usable for those who hold them.</summary>
    /// <param name="forgetAssets">Whether the next opening makes new assets even of those that are still held.</param>
    public void Close(bool forgetAssets)
    {
        if (!Opened.Remove(this))
            return;

        _file.Dispose();

        foreach (var entry in _file.Entries)
        {
            if (entry.IsScene)
                Stage.Withdraw(entry.Path);
            else if (forgetAssets)
                Living.Remove((_file.Digest, entry.Path));
        }
    }

    internal static BundleFile? ReadFile(string path)
    {
        try
        {
            return BundleFile.Open(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException
            or FormatException)
        {
            Log.Error($"The bundle {path} cannot be opened: {e.Message}");
            return null;
        }
    }

    private object? Share(StoredEntry entry)
    {
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException($"{entry.Path} is read on another thread than its bundle's.");

        var key = (_file.Digest, entry.Path);
        if (Living.TryGetValue(key, out var living) && living.TryGetTarget(out var asset))
            return asset;

        asset = Read(entry);
        if (asset is Asset named)
            named.Name = Path.GetFileNameWithoutExtension(entry.Path);

        if (asset is not null)
            Living[key] = new WeakReference<object>(asset);

        return asset;
    }

    private object? Read(StoredEntry entry)
    {
        if (!_reading.Add(entry))
            throw new InvalidDataException($"{entry.Path} refers to itself");

        try
        {
            using var data = _file.Read(entry);
            return AssetReader.Read(data, FindReferenced, (place, length) => _file.Slice(entry, place, length));
        }
        catch (Exception exception)
        {
            // Content that was built for other code can fail in any way, down to a setter that throws.
            Log.Exception(exception, $"The asset {entry.Path} cannot be read");
            return null;
        }
        finally
        {
            _reading.Remove(entry);
        }
    }

    private object? FindReferenced(string path)
    {
        foreach (var bundle in _neighbours.Prepend(this))
        {
            if (bundle._entries.TryGetValue(path, out var entry))
                return bundle.Share(entry);
        }

        throw new InvalidDataException($"no open bundle holds {path}");
    }
}

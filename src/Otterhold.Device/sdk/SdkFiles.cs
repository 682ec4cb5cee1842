using System.Security.Cryptography;
using System.Text.Json;
using Otterhold.Engine;

namespace Otterhold.Device.Sdk;

/// <summary>The SDK's own folder. It holds the guest's token, so only its owner may look inside.</summary>
internal static class SdkFiles
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static readonly JsonSerializerOptions Strict = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public static string NewId(int hexDigits = 16) => RandomNumberGenerator.GetHexString(hexDigits, lowercase: true);

    public static string PathOf(string name)
    {
        var folder = Path.Combine(Application.DataFolder, "sdk");
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, OwnerOnly);

        return Path.Combine(folder, name);
    }

    /// <summary>
    /// Reads a record, or writes a new one. Each sound record is also kept as a last good copy beside the file, and a
    /// damaged or lost file is mended from that copy. A damaged file is set aside, never overwritten.
    /// </summary>
    /// <param name="isSound">Whether a record that parsed holds what its owner needs; one that does not is damaged.</param>
    /// <param name="lost">Told when a record existed but neither it nor its copy could be read, so a new one was made.</param>
    public static T LoadOrCreate<T>(string name, Func<T> create, Func<T, bool>? isSound = null, Action? lost = null)
        where T : class
    {
        var path = PathOf(name);
        var kept = path + ".good";
        if (Read(path, isSound) is { } record)
        {
            if (!File.Exists(kept) || !File.ReadAllBytes(kept).AsSpan().SequenceEqual(File.ReadAllBytes(path)))
                AtomicFile.Write(kept, File.ReadAllBytes(path));
            return record;
        }

        var existed = File.Exists(path) || File.Exists(kept);
        if (File.Exists(path))
        {
            Log.Warning($"{path} is damaged, and is set aside.");
            AtomicFile.SetAside(path);
        }

        if (Read(kept, isSound) is { } copy)
        {
            Log.Warning($"{path} is mended from its last good copy.");
            AtomicFile.Write(path, File.ReadAllBytes(kept));
            return copy;
        }

        if (File.Exists(kept))
            AtomicFile.SetAside(kept);

        var created = create();
        var content = JsonSerializer.SerializeToUtf8Bytes(created);
        AtomicFile.Write(path, content);
        AtomicFile.Write(kept, content);
        if (existed)
        {
            Log.Error($"{path} could not be recovered; a new one is made, and the damaged copies are kept beside it.");
            lost?.Invoke();
        }

        return created;
    }

    /// <summary>Forgets a record and its last good copy.</summary>
    public static void Delete(string name)
    {
        var path = PathOf(name);
        File.Delete(path);
        File.Delete(path + ".good");
    }

    public static bool IsFileError(Exception exception) => exception is IOException or UnauthorizedAccessException;

    private static T? Read<T>(string path, Func<T, bool>? isSound)
        where T : class
    {
        if (!File.Exists(path))
            return null;

        try
        {
            var record = JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), Strict);
            return record is not null && (isSound?.Invoke(record) ?? true) ? record : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

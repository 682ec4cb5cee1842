using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Otterhold.Engine;

namespace Otterhold.Device.Sdk;

/// <summary>The SDK's own folder. It holds the guest's token, so only its owner may look inside.</summary>
internal static class SdkFiles
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static JsonSerializerOptions Strict => SdkRecordsJson.Default.Options;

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
    /// <param name="confirmed">
    /// False for a record that someone else must accept before it is good, as the game's server accepts a guest's
    /// token: its copy is then kept until <see cref="Confirm"/>.
    /// </param>
    public static T LoadOrCreate<T>(
        string name, Func<T> create, Func<T, bool>? isSound = null, Action? lost = null, bool confirmed = true)
        where T : class
    {
        var path = PathOf(name);
        var kept = path + ".good";
        if (Read(path, isSound) is { } record)
        {
            if (confirmed || !File.Exists(kept))
                Confirm(name);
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
        var content = JsonSerializer.SerializeToUtf8Bytes(created, Strict);
        AtomicFile.Write(path, content);
        AtomicFile.Write(kept, content);
        if (existed)
        {
            Log.Error($"{path} could not be recovered; a new one is made, and the damaged copies are kept beside it.");
            lost?.Invoke();
        }

        return created;
    }

    /// <summary>Makes the record as it stands its last good copy.</summary>
    public static void Confirm(string name)
    {
        var path = PathOf(name);
        var kept = path + ".good";
        if (File.Exists(path) && !(File.Exists(kept) && SameBytes(path, kept)))
            AtomicFile.Write(kept, File.ReadAllBytes(path));
    }

    /// <summary>
    /// Puts the last good copy back in place of a record that was refused, which is set aside. False when there is
    /// no other copy to go back to.
    /// </summary>
    public static bool Restore(string name)
    {
        var path = PathOf(name);
        var kept = path + ".good";
        if (!File.Exists(kept) || (File.Exists(path) && SameBytes(path, kept)))
            return false;

        if (File.Exists(path))
            AtomicFile.SetAside(path);

        AtomicFile.Write(path, File.ReadAllBytes(kept));
        return true;
    }

    /// <summary>Sets a record and its last good copy aside, where they stay, so that the next load makes a new one.</summary>
    public static void SetAside(string name)
    {
        var path = PathOf(name);
        foreach (var file in (string[])[path, path + ".good"])
        {
            if (File.Exists(file))
                AtomicFile.SetAside(file);
        }
    }

    /// <summary>Forgets a record and its last good copy.</summary>
    public static void Delete(string name)
    {
        var path = PathOf(name);
        File.Delete(path);
        File.Delete(path + ".good");
    }

    private static bool SameBytes(string one, string other) =>
        File.ReadAllBytes(one).AsSpan().SequenceEqual(File.ReadAllBytes(other));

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

/// <summary>
/// The records kept in the SDK's folder. Their readers are made when the program is built: the serializer would
/// otherwise inspect each class on the thread that plays, at the start and at the login.
/// </summary>
[JsonSourceGenerationOptions(RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(Guest))]
[JsonSerializable(typeof(Analytics.Identity))]
[JsonSerializable(typeof(Vantum.VantumAccount.Identity), TypeInfoPropertyName = "SecondGuest")]
internal sealed partial class SdkRecordsJson : JsonSerializerContext;

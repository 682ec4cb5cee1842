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

    /// <summary>Reads a record, or writes a new one. A damaged file is set aside, never overwritten.</summary>
    public static T LoadOrCreate<T>(string name, Func<T> create)
    {
        var path = PathOf(name);
        if (File.Exists(path))
        {
            try
            {
                return JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), Strict) ?? throw new JsonException();
            }
            catch (JsonException)
            {
                Log.Warning($"{path} is damaged, and is set aside.");
                AtomicFile.SetAside(path);
            }
        }

        var created = create();
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(created));
        return created;
    }

    public static bool IsFileError(Exception exception) => exception is IOException or UnauthorizedAccessException;
}

using System.Globalization;
using System.Text;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace K5;

/// <summary>Preferences whose stored text does not show their value.</summary>
public static partial class SystemSafety
{
    private static SafetySettings Cipher => field ??= Settings.Load<SafetySettings>();

    /// <summary>Refuses a cipher that could encrypt nothing, for then every encrypted preference would go unsaved.</summary>
    /// <exception cref="InvalidDataException">The key or the vector is not eight bytes; the message names it.</exception>
    public static void CheckSettings()
    {
        foreach (var (name, text) in new[] { ("Key", Cipher.Key), ("Iv", Cipher.Iv) })
        {
            if (Encoding.UTF8.GetByteCount(text) is var bytes and not 8)
            {
                throw new InvalidDataException(
                    $"The setting {nameof(SafetySettings)}.{name} must be 8 bytes as UTF-8, and is {bytes}.");
            }
        }
    }

    public static bool HasKey(string key) => Preferences.Has(key);

    /// <summary>Call <see cref="Save"/> afterwards if the value must survive a crash.</summary>
    public static void SetValue<T>(string key, T value)
    {
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        if (StringEncryptByDES(text, Cipher.Key, Cipher.Iv) is { } encrypted)
            Preferences.SetString(key, encrypted);
    }

    /// <summary>Reads the value as the default's type. What cannot be read is logged; a text comes as it is.</summary>
    public static T GetValue<T>(string key, T defaultValue)
    {
        if (!HasKey(key))
            return defaultValue;

        var text = Preferences.GetString(key);
        var type = defaultValue?.GetType() ?? typeof(T);
        try
        {
            text = StringDecryptByDES(text, Cipher.Key, Cipher.Iv);
            if (IsParsable(type))
                return (T)Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error(e.Message);
            Debugger.LogErrorFormatColor("red", "Key:{0} failed to Parse Safety String", key);
        }

        return type.IsInstanceOfType(text) ? (T)(object)text : defaultValue;
    }

    public static void LuaSetValue(string key, object? value) => SetValue(key, value);

    public static object? LuaGetValue(string key, object? defaultValue) => GetValue(key, defaultValue);

    public static void DeleteKey(string? key)
    {
        if (key.IsNullOrEmpty() || !HasKey(key))
            return;

        Preferences.Delete(key);
        Save();
    }

    public static void Save() => Preferences.Save();

    private static bool IsParsable(Type type) =>
        type == typeof(DateTime) || (type.IsPrimitive && type != typeof(sbyte));
}

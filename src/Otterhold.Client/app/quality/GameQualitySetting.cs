/*
 * Keeps the grading and the choice about effects in the preferences, so that GameQuality.Init can
 * reuse the grading at a later start instead of computing it again. The typed getters go through
 * Read and the setters through SaveValue, which both use the invariant culture. A number or flag
 * that is empty or cannot be parsed comes back as 0 or false.
 */
using System.Globalization;
using Otterhold.Engine;

namespace Common.QS;

/// <summary>The stored grading. Every value is a text in the preferences, under the product's name.</summary>
public static class GameQualitySetting
{
    public static string ProjectName => Application.ProductName;
    public static string QsCpuLevelKey => $"{ProjectName}.CpuLevel";
    public static string QsGpuLevelKey => $"{ProjectName}.GpuLevel";
    public static string QsMemoryLevelKey => $"{ProjectName}.MemoryLevel";
    /// <summary>
    /// The presence of this key marks the grading as stored, so ClearAllSettings, by deleting it,
    /// makes the next start grade the device again.
    /// </summary>
    public static string QsQualityLevelKey => $"{ProjectName}.QualityLevel";
    public static string QsResolutionClarityKey => $"{ProjectName}.Clarity";
    public static string QsShowEffect => $"{ProjectName}.ShowEffect";

    public static bool HaveQualitySetting() => Preferences.Has(QsQualityLevelKey);
    /// <summary>
    /// Tells a stored false from no choice at all, since GetShowEffect returns false for both.
    /// </summary>
    public static bool HaveShowEffect() => Preferences.Has(QsShowEffect);

    public static int GetQualitySetting() => ReadInt32(QsQualityLevelKey);
    public static int GetCPUSetting() => ReadInt32(QsCpuLevelKey);
    public static int GetGPUSetting() => ReadInt32(QsGpuLevelKey);
    public static int GetMemorySetting() => ReadInt32(QsMemoryLevelKey);
    public static bool GetShowEffect() => ReadBool(QsShowEffect);

    public static void SetQualitySetting(int v) => SaveValue(QsQualityLevelKey, v);
    public static void SetCPUSetting(int v) => SaveValue(QsCpuLevelKey, v);
    public static void SetGPUSetting(int v) => SaveValue(QsGpuLevelKey, v);
    public static void SetMemorySetting(int v) => SaveValue(QsMemoryLevelKey, v);
    public static void SetShowEffect(bool v) => SaveValue(QsShowEffect, v);

    public static int ReadInt32(string name) => Read<int>(name);
    public static bool ReadBool(string name) => Read<bool>(name);
    public static float ReadFloat(string name) => Read<float>(name);
    public static string ReadValue(string name) => Preferences.GetString(name);

    public static void SaveValue<T>(string name, T value)
    {
        // Invariant text reads back the same under another system language: 0.5 is never written
        // as 0,5.
        Preferences.SetString(name, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        Preferences.Save();
    }

    /// <summary>Forgets the level and the player's choices; the three tiers stay.</summary>
    public static void ClearAllSettings() =>
        Array.ForEach([QsQualityLevelKey, QsResolutionClarityKey, QsShowEffect], Preferences.Delete);

    private static T Read<T>(string name) where T : struct, IParsable<T>
    {
        try
        {
            return ReadValue(name) is { Length: > 0 } text ? T.Parse(text, CultureInfo.InvariantCulture) : default;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // Reached for text such as abc, or for 3000000000 read as an int, which exceeds
            // 2147483647.
            Log.Error(e.Message);
            return default;
        }
    }
}

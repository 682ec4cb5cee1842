using System.Text;
using K5;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Quillfern.LuaExtension;

namespace Otterhold.Core;

/// <summary>The texts of the current language, by key.</summary>
public static class Localizer
{
    private const string LanguageKey = "Settings.Language";

    private static readonly StringStringDict DefaultParameters = new() { ["br"] = "\n" };
    private static readonly LocalizationParser Parser = new();
    private static Dictionary<string, string> _map = [];

    public static event Action? OnLanguageChange;

    /// <summary>Loads the stored language from the files built into the application.</summary>
    public static void InitByResources() => SetLanguage(ReadLang(), useResources: true);

    /// <summary>Loads the stored language from the downloaded or shipped content.</summary>
    public static void Init() => SetLanguage(ReadLang(), useResources: false);

    /// <summary>A file that cannot be read is logged; the texts in use stay, or the default ones are loaded.</summary>
    public static void SetLanguage(Language lang, bool useResources)
    {
        var texts = ReadEntries(LoadLangFile(lang, useResources) ?? "");
        if (texts.Count > 0)
        {
            _map = texts;
            OnLanguageChange?.Invoke();
            return;
        }

        Log.Error($"Localization error: the language file {lang} is missing or damaged");
        if (_map.Count == 0 && (lang != GetDefaultLanguage() || !useResources))
            SetLanguage(GetDefaultLanguage(), useResources: true);
    }

    /// <summary>The text with its placeholders filled in. {br} is known only when no parameters are given.</summary>
    public static string Get(string key, StringStringDict? parameters = null)
    {
        var text = GetRaw(key);
        if (!_map.ContainsKey(key))
            return text;

        parameters = parameters.IsNullOrEmpty() ? DefaultParameters : parameters;
        try
        {
            return Parser.Parse(text, parameters);
        }
        catch (FormatException e)
        {
            Log.Warning($"Localizer format error {text}, params: {string.Join(" ", parameters)}, ");
            Log.Error(e.Message);
            return text;
        }
    }

    /// <summary>The text as it is stored, for positional formatting: <see cref="Get"/> reads {0} as a number.</summary>
    public static string GetRaw(string key)
    {
        if (_map.TryGetValue(key, out var text))
            return text;

        Log.Warning($"Key {key} not found in localization");
        return key;
    }

    public static Language GetDefaultLanguage() => Language.zh_CN;

    public static Language ReadLang()
    {
        var stored = Preferences.GetString(LanguageKey);
        return Enum.GetValues<Language>()
            .FirstOrDefault(lang => stored == $"{lang}" || stored == $"{lang:D}", GetDefaultLanguage());
    }

    public static void WriteLang(Language lang) => Preferences.SetString(LanguageKey, $"{lang}");

    public static string? LoadLangFile(Language lang, bool useResources)
    {
        if (useResources)
            return BuiltIn.Load<TextAsset>($"Localization/{lang}")?.Text;

        return LoadBytes($"Bytes/Localization/{lang}.bytes") is { } bytes ? Encoding.UTF8.GetString(bytes) : null;
    }

    /// <summary>A content file: the downloaded copy when there is one, else the shipped one.</summary>
    public static byte[]? LoadBytes(string path)
    {
        try
        {
            return BundleUtils.HasDownloadFile(path)
                ? FileUtils.ReadBytes(BundleUtils.GetLocalFilePath(path))
                : NativeUtil.LoadStreamingFileSync($"{BundleUtils.Platform}/{path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>One entry to a line: the key, a tab, the text.</summary>
    private static Dictionary<string, string> ReadEntries(string file)
    {
        var entries = new Dictionary<string, string>();
        foreach (var line in file.TrimStart('\uFEFF').Split(["\r\n", "\n"], StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = line.Split('\t', StringSplitOptions.RemoveEmptyEntries);
            if (fields is not [var key, var text] || !entries.TryAdd(key, text))
                Log.Error($"Localization error: {line}");
        }

        return entries;
    }
}

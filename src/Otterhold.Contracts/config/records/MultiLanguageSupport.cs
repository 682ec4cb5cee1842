using System.Diagnostics.CodeAnalysis;

namespace Quillfern.Common.Config;

/// <summary>The hook through which a record's text that starts with '#' is translated.</summary>
public static class MultiLanguageSupport
{
    private static Translate? _getString;
    private static bool _locked;

    /// <summary>Gives the text for a key, and says whether the record may keep it.</summary>
    public delegate string Translate(string key, out bool cache);

    /// <summary>False, with nothing changed, once a hook was installed for good.</summary>
    public static bool SetGetString(Translate? function, bool noLongerChanged)
    {
        if (_locked)
            return false;

        _getString = function;
        _locked = noLongerChanged;
        return true;
    }

    [return: NotNullIfNotNull(nameof(text))]
    public static string? GetString(string? text, out bool cache)
    {
        cache = false;
        return text is ['#', ..] && _getString is not null ? _getString(text, out cache) : text;
    }
}

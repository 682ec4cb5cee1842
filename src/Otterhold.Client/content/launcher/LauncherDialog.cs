using Otterhold.Core;
using Otterhold.UI;

namespace Otterhold.Content;

/// <summary>The dialogs in which trouble with the content is put to the player.</summary>
internal static class LauncherDialog
{
    public static string ResourceLost => Text("resource_lost");

    /// <summary>One of the launcher's localised texts, with its blanks still in it.</summary>
    public static string Text(string name) => Localizer.GetRaw($"text_word_common_{name}");

    public static void Show(string text, Action<bool>? answer, bool cancel = false, bool forced = false) =>
        SystemUIBox.ShowBox("温馨提示", text, answer, ok: true, cancel, forced);
}

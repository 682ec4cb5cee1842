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

    /// <summary>Says what stopped the update, and offers to go on without it, or to leave when nothing is installed.</summary>
    public static void ShowUpdateFailed(string failure, bool canPlay, Action<bool>? answer)
    {
        var way = canPlay ? Text("update_play_installed") : Text("update_nothing_installed");
        SystemUIBox.ShowBox(
            "温馨提示",
            $"{string.Format(Text("update_failed"), failure)}\n{way}",
            answer,
            ok: true,
            cancel: true,
            okText: canPlay ? Text("play_installed") : Text("quit"),
            cancelText: Text("try_again"));
    }
}

using InGame.UI.Main;
using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Opens the addresses that come with the tables or from the server, which the player cannot check.</summary>
public static class WebLink
{
    public const string NoBrowser = "未能打开浏览器，网址已复制到剪贴板";
    public const string NotAPage = "这个链接无法打开";

    /// <summary>
    /// Only a web page is opened: on a desktop the opener would also run a file or a program. An empty address means
    /// that there is nothing to open.
    /// </summary>
    public static bool Open(string? address) =>
        AsWebPage(address) is { } url && Application.OpenUrl(url.AbsoluteUri);

    /// <summary>
    /// Opens a page at the player's tap, and says so when it cannot: with no browser the address goes to the
    /// clipboard, so that the player can take it elsewhere.
    /// </summary>
    public static void OpenOrTell(string? address)
    {
        if (AsWebPage(address) is not { } url)
        {
            Log.Warning($"\"{address}\" is not a web page, and was not opened.");
            UITip.Show(NotAPage);
            return;
        }

        if (Application.OpenUrl(url.AbsoluteUri))
            return;

        Application.Clipboard = url.AbsoluteUri;
        UITip.Show(NoBrowser);
    }

    /// <summary>An http or https address; a relative one is taken from <paramref name="near"/>, when there is one.</summary>
    public static Uri? AsWebPage(string? address, Uri? near = null)
    {
        if (string.IsNullOrWhiteSpace(address))
            return null;

        // On Unix a path alone would read as a file's address.
        var text = address.Trim();
        var url = text.StartsWith('/') ? (near is not null && Uri.TryCreate(near, text, out var resolved) ? resolved : null)
            : Uri.TryCreate(text, UriKind.Absolute, out var absolute) ? absolute
            : null;
        return url is { Scheme: "http" or "https" } ? url : null;
    }
}

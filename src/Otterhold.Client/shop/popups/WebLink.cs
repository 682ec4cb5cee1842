using Otterhold.Engine;

namespace Otterhold.Shop;

/// <summary>Opens the addresses that come with the tables, which the content network may change.</summary>
public static class WebLink
{
    /// <summary>
    /// Only a web page is opened: on a desktop the opener would also run a file or a program. An empty address means
    /// that there is nothing to open.
    /// </summary>
    public static bool Open(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address.Trim(), UriKind.Absolute, out var url)
        && url.Scheme is "http" or "https"
        && Application.OpenUrl(url.AbsoluteUri);
}

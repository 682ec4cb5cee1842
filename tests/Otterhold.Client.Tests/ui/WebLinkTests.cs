/*
 * Pins which addresses may be opened as web pages: http and https as given, and rooted paths on
 * the game server.
 */
using Otterhold.UI;

namespace Otterhold.Client.Tests.UI;

public class WebLinkTests
{
    /// <summary>
    /// Just scheme, host and port are taken over from this address; its /handler path must not
    /// appear in the result.
    /// </summary>
    private const string Server = "http://127.0.0.1:5080/handler";

    /// <summary>
    /// Surrounding blanks are trimmed and a query is kept. Other schemes, a path without a leading
    /// slash, and empty or null input give null.
    /// </summary>
    [Theory]
    [InlineData("https://otterhold.example/draw", "https://otterhold.example/draw")]
    [InlineData(" http://otterhold.example/draw?day=1", "http://otterhold.example/draw?day=1")]
    [InlineData("/quiz/results?entry=ab", "http://127.0.0.1:5080/quiz/results?entry=ab")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("otterhold://draw", null)]
    [InlineData("quiz/results", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_a_web_page_is_opened_and_a_path_is_on_the_game_server(string? address, string? page) =>
        Assert.Equal(page, WebLink.AsWebPage(address, new Uri(Server))?.AbsoluteUri);

    [Fact]
    public void A_path_alone_is_no_page_without_a_server() =>
        Assert.Null(WebLink.AsWebPage("/quiz/results", near: null));
}

/*
 * Checks which addresses the lottery notice accepts as a web page: full http and https addresses
 * pass, while other schemes, a bare path, an empty text and null are refused.
 */
using Otterhold.QuizLottery;

namespace Otterhold.Client.Tests.Modes;

public class LotteryNoticeTests
{
    [Theory]
    [InlineData("https://otterhold.example/draw", true)]
    [InlineData("http://otterhold.example/draw?day=1", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("otterhold://draw", false)]
    [InlineData("/draw", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_a_web_page_from_the_server_is_opened(string? address, bool opened) =>
        Assert.Equal(opened, LotteryNotice.IsWebPage(address));
}

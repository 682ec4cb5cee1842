/*
 * Posts notices to the server's closing address and checks what becomes of the account named in
 * them. Close builds a well-formed notice, while Post sends a body as it stands, so malformed ones
 * reach the server too. The tests then look at the stored accounts and at what a visitor who
 * logged in earlier may still do.
 */
using System.Net;
using System.Text;
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class AccountClosingTests : ServerTest
{
    /// <summary>
    /// One client serves all the cases, and it bypasses any proxy that is set on the machine.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    [Fact]
    public void A_closed_account_is_deleted_with_its_sessions_and_its_open_id_starts_afresh_under_a_new_number()
    {
        Player.Holding(Coin, 55);
        var leaving = Host.LogIn("beaver").Holding(Coin, 1234);
        var number = leaving.Account().userId;

        Assert.Equal(HttpStatusCode.OK, Close("beaver", Visitor.SdkTokenOf("beaver")));

        // Neither the database nor its log keeps a byte of the closed account's rows.
        foreach (var file in Directory.GetFiles(Host.Folder, "accounts.db*"))
        {
            // The server is still running on these files, so the read must allow others to write
            // to them meanwhile.
            using var read = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var bytes = new MemoryStream();
            read.CopyTo(bytes);
            Assert.True(bytes.ToArray().AsSpan().IndexOf("beaver"u8) < 0, file);
        }

        Assert.Equal(TokenErrorException, leaving.Try(new PBChangeNameUp { name = "河狸" }));
        Assert.DoesNotContain("beaver", Host.StoredAccounts());
        Assert.Equal(55, Player.CountOf(Coin));
        var returning = Host.LogIn("beaver");
        Assert.NotEqual(1234, returning.CountOf(Coin));
        Assert.NotEqual(number, returning.Account().userId);
    }

    [Theory]
    [InlineData("""{"openId":"otter","token":"a guess"}""", HttpStatusCode.Forbidden)]
    [InlineData("""{"openId":"otter","token":""}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"openId":"","token":"sdk-token-of-otter"}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"openId":7}""", HttpStatusCode.BadRequest)]
    [InlineData("not json", HttpStatusCode.BadRequest)]
    [InlineData("""{"openId":"never-seen","token":"any"}""", HttpStatusCode.OK)]
    public void A_notice_without_the_accounts_own_token_deletes_nothing(string notice, HttpStatusCode status)
    {
        Player.Holding(Coin, 1234);
        var before = Host.StoredAccounts();

        Assert.Equal(status, Post(notice));

        Assert.Equal(before, Host.StoredAccounts());
        // The rename changes the stored account, so it has to come after the comparison; it shows
        // that the session still works.
        Assert.Equal(SUCCESS, Player.Try(new PBChangeNameUp { name = "河狸" }));
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON text and double braces hold the values.
    /// </summary>
    private HttpStatusCode Close(string openId, string token) =>
        Post($$"""{"openId":"{{openId}}","token":"{{token}}"}""");

    private HttpStatusCode Post(string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var answer = Http.PostAsync(Host.Server.ClosingAddress, content).GetAwaiter().GetResult();
        return answer.StatusCode;
    }
}

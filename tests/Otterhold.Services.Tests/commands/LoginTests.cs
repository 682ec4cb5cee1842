/*
 * Checks what a login creates, how long its session stays valid, and what a failed command leaves
 * behind. Tests use the Host and Player of the base class, or start a TestServer of their own
 * where they need other tables, another idle limit or a production setup. They send commands
 * through a visitor, then look at the returned status, the stored accounts or the data read back.
 * The two helpers at the end serve the fault test: one builds a table set with chosen goods, the
 * other reads files that the running server holds open.
 */
using System.Text;
using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class LoginTests : ServerTest
{
    [Fact]
    public void A_new_account_has_all_that_the_client_relies_on()
    {
        var account = Player.Account();

        Assert.Equal(Enumerable.Range(1, 5).Select(Ids.Card), account.cardPositionData.Select(slot => slot.cardId));
        Assert.Equal(Enumerable.Range(1, 5).Select(Ids.Card), account.cardData.Select(card => card.id));
        Assert.Equal(Enumerable.Range(1, 10), account.shopData.Select(offer => offer.id));
        Assert.Equal(Ids.Chapter(1), account.chapterData!.chapterNum);
        // The new account stands one before the first level, so adding 1 to its level number gives
        // the id of level 1 in chapter 1.
        Assert.Equal(Ids.Level(1, 1), account.chapterData.smallLevelNum + 1);
        Assert.Equal(1, account.skillData.Single(skill => skill.id == account.user!.skillId).level);
        Assert.Equal(1, account.towerDataMap.Single(castle => castle.id == account.user!.towerId).level);
        Assert.Equal(account.itemData.Select(piece => piece.uuid), account.diyData.Single().equips);
        Assert.Equal(9, account.currencyData.Count);
        Assert.Equal(3, account.mainTask.Count);
        Assert.Equal(1, account.user!.playerLevel!.level);
        Assert.NotNull(account.onhook);
        Assert.NotNull(account.flyChessData);
    }

    [Fact]
    public void Fresh_accounts_are_given_names_that_vary_and_that_a_rename_would_take()
    {
        var rules = Tables.All<PBAccountRules>().Single();
        var guests = Enumerable.Range(0, 12).Select(guest => Host.LogIn($"guest{guest}")).ToList();
        var names = guests.Select(guest => guest.Account().user!.name).ToList();

        // Names may repeat, so it is enough that half of the twelve are distinct.
        Assert.InRange(names.Distinct().Count(), 6, names.Count);
        Assert.All(guests.Zip(names), guest =>
        {
            var (visitor, name) = guest;
            Assert.Contains(rules.nameStarts, name.StartsWith);
            Assert.Contains(rules.nameEnds, name.EndsWith);
            // Each guest asks for the name it already has, so a given name that broke the rename
            // rules would be refused here.
            Assert.Equal(SUCCESS, visitor.Try(new PBChangeNameUp { name = name }));
        });
    }

    [Fact]
    public void A_rehearsed_login_stores_nothing_and_the_first_real_one_comes_out_as_without_it()
    {
        using var rehearsed = new TestServer();
        rehearsed.Server.RehearseLogin();
        Assert.Equal("", rehearsed.StoredAccounts());

        rehearsed.LogIn();

        // Host had its login with no rehearsal, so equal stored text shows that rehearsing changed
        // nothing in what the first login writes.
        Assert.Equal(Host.StoredAccounts(), rehearsed.StoredAccounts());
        Assert.Empty(rehearsed.Faults);
    }

    [Fact]
    public void An_open_id_is_bound_to_the_token_of_its_first_login()
    {
        var thief = Host.Connect();

        Assert.Equal(SessionLoginInvalid, thief.Try(Visitor.LoginRequest("otter", "a guess")));
        Assert.Equal(SessionLoginInvalid, thief.Try(Visitor.LoginRequest("newcomer", "")));
        // An open id holding SQL text is plain data: it logs in and gets an account apart from
        // Player's.
        Assert.NotEqual(Player.Account().userId, Host.LogIn("'; DROP TABLE accounts; --").Account().userId);
    }

    [Fact]
    public void An_account_and_its_session_survive_a_restart()
    {
        Player.Holding(Coin, 1234);

        Host.Restart();

        // Player still sends the session it had before the restart, so success needs the session
        // to have been stored, not just the account.
        Assert.Equal(SUCCESS, Player.Try(new PBChangeNameUp { name = "河狸" }));
        Assert.Equal(1234, Player.CountOf(Coin));
    }

    [Fact]
    public void The_oldest_session_ends_after_many_logins()
    {
        for (var i = 0; i < 100; i++)
            Host.LogIn();

        // Player's session predates the hundred logins, which need merely outnumber the sessions
        // that an account may keep.
        Assert.Equal(TokenErrorException, Player.Try(new PBActivityInfoUp { placeholder = 1 }));
    }

    [Fact]
    public void A_session_ends_after_a_period_without_use_and_a_new_login_opens_another()
    {
        var ask = new PBActivityInfoUp { placeholder = 1 };
        var limit = TimeSpan.FromHours(2);
        using var host = new TestServer(sessionIdleLimit: limit);
        var player = host.LogIn();
        // Each gap is 1 h 58 min, so together they pass the 2 h limit; the second success shows
        // that a command restarts the idle period.
        foreach (var idle in new[] { limit - TimeSpan.FromMinutes(2), limit - TimeSpan.FromMinutes(2) })
        {
            host.Clock.Advance(idle);
            Assert.Equal(SUCCESS, player.Try(ask));
        }

        host.Clock.Advance(limit + TimeSpan.FromMinutes(1));
        // The restart follows a gap of 2 h 1 min, so loading the stored session must not revive
        // it.
        host.Restart();
        Assert.Equal(TokenErrorException, player.Try(ask));
        Assert.Equal(SUCCESS, host.LogIn().Try(ask));
    }

    [Fact]
    public void Developer_commands_and_those_of_later_features_are_unknown_to_a_production_server()
    {
        using var production = new TestServer(development: false);
        var player = production.LogIn();

        Assert.Equal(MsgNotFoundException, player.Try(new PBGmCmdUp { param = "alldog" }));
        Assert.Equal(MsgNotFoundException, player.Post("10106", []).Status);
        Assert.StartsWith("http://127.0.0.1:", production.Server.Address);
    }

    [Fact]
    public void A_fault_undoes_the_command_and_no_token_reaches_the_log_or_the_disk()
    {
        // Without the shop's goods, a purchase fails after it has been paid for.
        var rows = Tables.All<PBShopGoods>().Where(goods => goods.gid != Ids.MultiDraw);
        using var broken = new TestServer(tables: TablesWith(rows));
        var player = broken.LogIn().Holding(Diamond, 5000);
        // Taken after the diamonds are granted, so equality later means that the payment was
        // rolled back and the grant kept.
        var before = broken.StoredAccounts();

        Assert.Equal(ServerInnerException, player.Try(Requests.Buy(Ids.MultiDraw)));

        Assert.Equal(before, broken.StoredAccounts());
        // Assert.Single also demands that the failure was reported exactly once; its text is
        // searched along with each file in the server's folder.
        var written = Directory.GetFiles(broken.Folder).Select(ReadShared).Append(Assert.Single(broken.Faults));
        Assert.All(written, text =>
        {
            Assert.DoesNotContain(player.Token, text);
            Assert.DoesNotContain(Visitor.SdkTokenOf("otter"), text);
        });
    }

    /// <summary>
    /// Replaces the goods rows as a whole and keeps the rows of other types, so the caller decides
    /// which products the server knows.
    /// </summary>
    private static TableSet TablesWith(IEnumerable<PBShopGoods> goods) =>
        new([.. Tables.Rows.Where(row => row is not PBShopGoods), .. goods]);

    /// <summary>
    /// Sharing write access lets the file open while the server still holds it for writing. Latin-1
    /// turns each byte into one character, so binary content decodes without loss and ASCII text
    /// can still be found in it.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(file, Encoding.Latin1).ReadToEnd();
    }
}

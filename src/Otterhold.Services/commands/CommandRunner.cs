using Otterhold.Services.Accounts;
using Otterhold.Services.Draws;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>
/// The answer to a command that succeeded, with the two times that every such answer carries and the headers that tell
/// the client to read a part of the account again.
/// </summary>
internal sealed record Reply(byte[] Body, long Time, long StaminaTickTime, IReadOnlyCollection<HeaderType> Raised);

/// <summary>Runs each command in one transaction: finds the player, calls the handler and stores the result.</summary>
internal sealed class CommandRunner(ServerOptions options, AccountStore accounts, QuizDraws draws)
{
    /// <summary>The command that reads each part of the account that a header marks.</summary>
    private static readonly Dictionary<int, HeaderType?> ReadAgainBy = new()
    {
        [Command.BattlePassSync] = HeaderType.battle_pass,
        [Command.LotteryInfo] = HeaderType.lottery,
    };

    private readonly CommandTable _commands = new(options.Development, options.RunSalt, accounts.ClaimPhone, draws);

    /// <summary>Completes once the command's changes are on disk.</summary>
    /// <exception cref="RefusedException">The command is refused, and nothing has changed.</exception>
    public Task<Reply> Run(int command, string token, byte[] body)
    {
        if (command == Command.Login)
            return LogIn(Credentials.Of(CommandTable.Parse<PBLoginUp>(body)));

        var handle = Refuse.IfMissing(_commands.Find(command), ErrorCode.MsgNotFoundException);
        return accounts.InTransaction(() =>
        {
            var session = accounts.FindBySession(token, Now, options.SessionIdleLimit);
            var player = PlayerOf(Refuse.IfMissing(session, ErrorCode.TokenErrorException));
            player.CatchUp();
            var message = handle(player, body);

            // The client answers a mark by reading that part again, so the reading itself never carries it.
            if (ReadAgainBy.GetValueOrDefault(command) is { } read)
                player.Raised.Remove(read);

            return Finish(player, message);
        });
    }

    private Task<Reply> LogIn(Credentials credentials) => accounts.InTransaction(() =>
    {
        var known = accounts.FindByOpenId(credentials.OpenId);

        // Never the code for a bad token, which would make the client log in again, for ever.
        if (known is not null)
            Refuse.Unless(Tokens.Matches(credentials.SdkToken, known.SdkTokenHash), ErrorCode.SessionLoginInvalid);

        var player = PlayerOf(known ?? accounts.Create(credentials.OpenId, credentials.SdkToken, new Account()));
        if (known is null)
            player.StartAfresh();

        player.CatchUp();

        // The quiz lottery reads its state when a reply says so, and the login is its first chance.
        if (player.Season() is not null)
            player.Raised.Add(HeaderType.lottery);

        var token = accounts.OpenSession(player.Id, player.Now, options.SessionIdleLimit);
        return Finish(player, new PBLoginDown { token = token, syncData = player.Snapshot() });
    });

    /// <summary>
    /// Goes once through a newcomer's login and its reply, for a player who is never stored, so that the first real
    /// login finds that code ready: the request as a client fills it in, and the reading of the publisher's token from
    /// its payload, too. It writes nothing and draws nothing from the server's generator.
    /// </summary>
    public void RehearseLogin()
    {
        var request = ProtoBufUtil.Serialize(new PBLoginUp
        {
            openId = "rehearsal",
            clientInfo = new PBClientInfo { payloadData = """{"login_token":"rehearsal"}""", ofac = new OFCAData() },
        });
        _ = Credentials.Of(CommandTable.Parse<PBLoginUp>(request!));

        // A player who has played before is looked up by the publisher's id, in a transaction of the store's.
        _ = accounts.InTransaction(() =>
        {
            accounts.Rehearse();
            return accounts.FindByOpenId("");
        }).GetAwaiter().GetResult();
        var player = new Player(0, new Account(), options.Tables, Now, new Random(0));
        player.StartAfresh();
        player.CatchUp();
        _ = Account.FromJson(player.Account.ToJson());

        // The reply is read back as a client would: a client in this process reads it with the same model.
        var reply = ProtoBufUtil.Serialize(new PBLoginDown { syncData = player.Snapshot() });
        _ = ProtoBufUtil.Deserialize<PBLoginDown>(reply);
    }

    private long Now => options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    private Player PlayerOf(StoredAccount stored) =>
        new(stored.Id, stored.Account, options.Tables, Now, options.Random);

    private Reply Finish(Player player, object message)
    {
        accounts.Save(player.Id, player.Account);
        return new Reply(ProtoBufUtil.Serialize(message), player.Now, player.Account.StaminaTickTime, player.Raised);
    }
}

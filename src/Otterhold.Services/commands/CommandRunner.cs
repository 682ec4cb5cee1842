using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The answer to a command that succeeded, with the two times that every such answer carries.</summary>
/// <param name="PassMoved">Whether the client should read the battle pass again.</param>
internal sealed record Reply(byte[] Body, long Time, long StaminaTickTime, bool PassMoved = false);

/// <summary>Runs each command in one transaction: finds the player, calls the handler and stores the result.</summary>
internal sealed class CommandRunner(ServerOptions options, AccountStore accounts)
{
    private readonly CommandTable _commands = new(options.Development, options.RunSalt);

    /// <exception cref="RefusedException">The command is refused, and nothing has changed.</exception>
    public Reply Run(int command, string token, byte[] body)
    {
        if (command == Command.Login)
            return LogIn(Credentials.Of(CommandTable.Parse<PBLoginUp>(body)));

        var handle = Refuse.IfMissing(_commands.Find(command), ErrorCode.MsgNotFoundException);
        return accounts.InTransaction(() =>
        {
            var session = accounts.FindBySession(token, Now, options.SessionIdleLimit);
            var player = PlayerOf(Refuse.IfMissing(session, ErrorCode.TokenErrorException));
            player.CatchUp();
            var reply = Finish(player, handle(player, body));

            // The client answers the mark by reading the pass, so the reading itself never carries it.
            return reply with { PassMoved = player.PassMoved && command != Command.BattlePassSync };
        });
    }

    private Reply LogIn(Credentials credentials) => accounts.InTransaction(() =>
    {
        var known = accounts.FindByOpenId(credentials.OpenId);

        // Never the code for a bad token, which would make the client log in again, for ever.
        if (known is not null)
            Refuse.Unless(Tokens.Matches(credentials.SdkToken, known.SdkTokenHash), ErrorCode.SessionLoginInvalid);

        var player = PlayerOf(known ?? accounts.Create(credentials.OpenId, credentials.SdkToken, new Account()));
        if (known is null)
            player.StartAfresh();

        player.CatchUp();
        var token = accounts.OpenSession(player.Id, player.Now, options.SessionIdleLimit);
        return Finish(player, new PBLoginDown { token = token, syncData = player.Snapshot() });
    });

    private long Now => options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    private Player PlayerOf(StoredAccount stored) =>
        new(stored.Id, stored.Account, options.Tables, Now, options.Random);

    private Reply Finish(Player player, object message)
    {
        accounts.Save(player.Id, player.Account);
        return new Reply(ProtoBufUtil.Serialize(message), player.Now, player.Account.StaminaTickTime);
    }
}

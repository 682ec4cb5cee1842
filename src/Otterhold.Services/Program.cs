/*
 * Starts one of two servers from the command line and environment, then holds the process open
 * until a signal ends it. Main picks the server by the first argument; both paths start it, print
 * its address through UntilEnded and dispose it once that returns. The exit code is 0 after a
 * signalled stop, 1 when the game server fails on a file or its data, and 2 when a required
 * setting is missing.
 */
using System.Runtime.InteropServices;
using Otterhold.Contracts.Tables;
using Otterhold.Services.Review;
using Otterhold.Services.Sync;

namespace Otterhold.Services;

/// <summary>Runs the servers in a process of their own, until it is told to end.</summary>
internal static class Program
{
    /// <summary>
    /// The defaults named here are repeated by hand in Main and ServeSync, so a change to one needs
    /// the other.
    /// </summary>
    private const string Usage = """
        Usage: Otterhold.Services --data DIR [--urls URL] [--tables DIR] [--content DIR] [--development true]
                                  [--session-idle-minutes N]
          --data                  where the accounts are kept
          --urls                  where to listen; http://127.0.0.1:5080 unless given
          --tables                the packed tables; those of the last build unless given
          --content               the content that clients update from; that of the last build unless given
          --development           accept the developer commands
          --session-idle-minutes  how long a session lasts without use; 120 unless given
        The text review needs OTTERHOLD_REVIEW_ACCESS_KEY and OTTERHOLD_REVIEW_SECRET_KEY in the environment, and
        the rogue-like run the salt of its checksums in OTTERHOLD_RUN_SALT.

        Usage: Otterhold.Services sync [--urls URL] [--data DIR]
          --urls                  where the cloud-save test server listens; http://127.0.0.1:5090 unless given
          --data                  where it keeps the saves; in memory unless given
        It takes the external login token that logins must carry from OTTERHOLD_SYNC_LOGIN_TOKEN.
        """;

    private static int Main(string[] args)
    {
        // The word must come first and in lower case; it is cut off so that only options reach the
        // parser.
        if (args is ["sync", .. var syncArguments])
            return ServeSync(new ConfigurationBuilder().AddCommandLine(syncArguments).Build());

        var arguments = new ConfigurationBuilder().AddCommandLine(args).Build();
        if (arguments["data"] is not { } dataFolder)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        try
        {
            // The options are built inside the try, so an IOException or InvalidDataException from
            // reading the tables is reported too; other exceptions escape. Development needs
            // exactly "true", and idle minutes that are zero, negative or not a number become 120.
            Serve(new ServerOptions
            {
                DataFolder = dataFolder,
                Tables = TableSet.Load(arguments["tables"] ?? BuiltTables.Folder),
                Content = (
                    arguments["content"] ?? Path.Combine(AppContext.BaseDirectory, "content"),
                    typeof(Program).Assembly.GetName().Version!.ToString(3)),
                Urls = arguments["urls"] ?? "http://127.0.0.1:5080",
                Development = arguments["development"] == "true",
                SessionIdleLimit = TimeSpan.FromMinutes(
                    int.TryParse(arguments["session-idle-minutes"], out var minutes) && minutes > 0 ? minutes : 120),
                ReviewKeys = KeysFromEnvironment(),
                RunSalt = Environment.GetEnvironmentVariable("OTTERHOLD_RUN_SALT") ?? "",
            });
            return 0;
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            Console.Error.WriteLine($"The server cannot start: {failure.Message}");
            return 1;
        }
    }

    private static int ServeSync(IConfiguration arguments)
    {
        // An empty token counts as missing, so this server does not start without one.
        if (Environment.GetEnvironmentVariable("OTTERHOLD_SYNC_LOGIN_TOKEN") is not { Length: > 0 } loginToken)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        using var server = SyncServer.Start(new SyncServerOptions
        {
            Urls = arguments["urls"] ?? "http://127.0.0.1:5090",
            DataFolder = arguments["data"],
            LoginToken = loginToken,
        });
        UntilEnded(server.Address);
        return 0;
    }

    private static void Serve(ServerOptions options)
    {
        // Start returns only once the server listens, so the address printed next carries the real
        // port even when port 0 was asked for.
        using var server = GameServer.Start(options);
        UntilEnded(server.Address);
    }

    private static void UntilEnded(string address)
    {
        // Declared before the registrations, so it is disposed after them and outlives the
        // handlers that set it.
        using var ended = new ManualResetEventSlim();
        // Both signals are hooked before the address is printed, so whoever waits for that line
        // can stop the server cleanly straight away.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, End);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, End);
        Console.WriteLine($"Listening on {address}");
        ended.Wait();

        void End(PosixSignalContext signal)
        {
            // Cancelling the default action keeps the process alive; otherwise it would end before
            // the callers' using declarations had disposed the server.
            signal.Cancel = true;
            ended.Set();
        }
    }

    // Not on the command line, which other users of the machine can read.
    private static ReviewKeys? KeysFromEnvironment() =>
        Environment.GetEnvironmentVariable("OTTERHOLD_REVIEW_ACCESS_KEY") is { } accessKey
        && Environment.GetEnvironmentVariable("OTTERHOLD_REVIEW_SECRET_KEY") is { } secretKey
            ? new ReviewKeys(accessKey, secretKey)
            : null;
}

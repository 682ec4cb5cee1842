using Otterhold.Services.Accounts;
using Otterhold.Services.Commands;
using Otterhold.Services.Content;
using Otterhold.Services.Draws;
using Otterhold.Services.Review;
using Otterhold.Services.Rules;

namespace Otterhold.Services;

/// <summary>The running servers, behind one HTTP address. Disposing stops them.</summary>
public sealed class GameServer : IDisposable
{
    private const string CommandPath = "/handler";
    private const string ReviewPath = "/api/v1/review";

    /// <summary>Where the publisher's side reports a closed account, beside the commands.</summary>
    public const string ClosingPath = "/publisher/account/close";

    private readonly HostedApp _app;
    private readonly AccountStore _accounts;
    private readonly CommandRunner _commands;
    private readonly Action<string> _logFault;

    private GameServer(ServerOptions options)
    {
        // The database opens on a worker while the web app is built and the tables, perhaps, are still decoded: none
        // needs another until all are ready. The server listens only with its tables read, and a damaged file stops it.
        var accounts = Task.Run(() => new AccountStore(options.DataFolder, options.LogFault));
        HostedApp? app = null;
        try
        {
            _app = app = Build(options);
            options.Tables.Wait();
#pragma warning disable RS0030 // On the server's starting thread, which needs the accounts before it listens.
            _accounts = accounts.GetAwaiter().GetResult();
#pragma warning restore RS0030
        }
        catch
        {
            _ = accounts.ContinueWith(
                opened => opened.Result.Dispose(), CancellationToken.None,
                TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            app?.Dispose();
            throw;
        }

        // Routing and the limits are made ready by the first request that passes them, and sending a file by the first
        // file sent. The server's own requests, one that no route answers and one for the content's list, pass them as
        // the server begins to listen, so that no client's first request waits for it.
        var content = options.Content is var (folder, applicationVersion)
            ? new ContentHost(folder, applicationVersion)
            : null;
        var pipeline = _app.Pipeline;
        pipeline.Use(rest =>
        {
            _ = Task.Run(() => Rehearse(rest, _app.Services, ["/", content?.ListPath()], options.LogFault));
            return rest;
        });
        pipeline.UseRouting();
        pipeline.UseRateLimiter();
        var draws = new QuizDraws(_accounts, options);
        (_commands, _logFault) = (new CommandRunner(options, _accounts, draws), options.LogFault);
        pipeline.UseEndpoints(routes =>
        {
            routes.MapPost(CommandPath, new CommandEndpoint(_commands, options).Answer);
            routes.MapPost(ClosingPath, new ClosingEndpoint(_accounts, options.LogFault).Answer);
            new DrawResultsPage(_accounts, draws, options).Map(routes);
            routes.MapPost(ReviewPath, new ReviewEndpoint(options.ReviewKeys, new NameRules(options.Tables)).Answer);
            content?.Map(routes);
        });
    }

    /// <summary>The first address listened on, such as "http://127.0.0.1:5080".</summary>
    public string Address => _app.Addresses.First();

    public string CommandAddress => Address + CommandPath;

    public string ReviewAddress => Address + ReviewPath;

    public string ClosingAddress => Address + ClosingPath;

    /// <summary>Returns once the server is listening.</summary>
    public static GameServer Start(ServerOptions options)
    {
        var server = new GameServer(options);
        server._app.Start(server);
        return server;
    }

    /// <summary>
    /// Readies the code of the first login, which otherwise makes the player wait while it is loaded and the reply's
    /// classes are inspected. It changes no account; call it on a thread of its own while nobody waits for it.
    /// </summary>
    public void RehearseLogin()
    {
        try
        {
            _commands.RehearseLogin();
        }
        catch (Exception fault)
        {
            _logFault($"The rehearsal of a login failed: {fault}");
        }
    }

    public void Dispose()
    {
        _app.Dispose();
        _accounts.Dispose();
    }

    /// <param name="paths">Asked for in turn; a null one is passed over.</param>
    private static async Task Rehearse(
        RequestDelegate pipeline, IServiceProvider services, string?[] paths, Action<string> logFault)
    {
        foreach (var path in paths.OfType<string>())
        {
            var context = new DefaultHttpContext { RequestServices = services };
            (context.Request.Method, context.Request.Path, context.Response.Body) = (HttpMethods.Get, path, Stream.Null);
            try
            {
                await pipeline(context);
            }
            catch (Exception fault)
            {
                logFault($"The rehearsal of a request for {path} failed: {fault}");
            }
        }
    }

    private static HostedApp Build(ServerOptions options) => new(
        options.Urls,
        kestrel => kestrel.ConfigureEndpointDefaults(listen => listen.Use(ClientShare.LimitConnections(options.Limits))),
        services => services.AddRateLimiter(limiting => ClientShare.Limit(limiting, options.Limits, CommandPath)));
}

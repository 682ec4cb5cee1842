using System.Diagnostics;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Otterhold.Services;

/// <summary>
/// A web app on Kestrel, put together by hand: the generic host would add configuration, logging and a lifetime that
/// no server here uses, and making them takes longer than all the rest of a server's start. Callers that cannot await,
/// as the game and the tests are, start and stop it. Nothing is logged.
/// </summary>
internal sealed class HostedApp : IDisposable
{
    private readonly ServiceProvider _services;
    private readonly KestrelServer _server;
    private readonly ApplicationBuilder _pipeline;

    /// <param name="urls">Addresses to listen on, joined by ";"; a port of 0 is a free one.</param>
    /// <param name="configure">Sets the server's limits and what each connection passes through.</param>
    /// <param name="addServices">Adds what the middleware needs beyond routing.</param>
    public HostedApp(string urls, Action<KestrelServerOptions> configure, Action<IServiceCollection>? addServices = null)
    {
        var services = new ServiceCollection()
            .AddSingleton<ILoggerFactory>(NullLoggerFactory.Instance)
            .AddSingleton(typeof(ILogger<>), typeof(NullLogger<>))
            .AddSingleton(new DiagnosticListener(typeof(HostedApp).Namespace!));
        services.AddRoutingCore();
        addServices?.Invoke(services);
        _services = services.BuildServiceProvider();

        var kestrel = new KestrelServerOptions { ApplicationServices = _services };
        configure(kestrel);
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance);
        _server = new KestrelServer(Options.Create(kestrel), transport, NullLoggerFactory.Instance);
        foreach (var url in urls.Split(';'))
            Addresses.Add(url);

        _pipeline = new ApplicationBuilder(_services);
    }

    /// <summary>What each request passes through, in the order added; routes are mapped with UseEndpoints.</summary>
    public IApplicationBuilder Pipeline => _pipeline;

    public IServiceProvider Services => _services;

    /// <summary>The addresses listened on, once started, with the ports that were free.</summary>
    public ICollection<string> Addresses => _server.Features.Get<IServerAddressesFeature>()!.Addresses;

    /// <summary>Returns once the app is listening; if it cannot start, its owner is disposed and the error rethrown.</summary>
    public void Start(IDisposable owner)
    {
        try
        {
            var application = new Application(_pipeline.Build(), _services);
            Wait(() => _server.StartAsync(application, CancellationToken.None));
        }
        catch
        {
            owner.Dispose();
            throw;
        }
    }

    /// <summary>Stops listening, lets the requests under way end, and lets go of the services.</summary>
    public void Dispose() => Wait(async () =>
    {
        await _server.StopAsync(CancellationToken.None);
        _server.Dispose();
        await _services.DisposeAsync();
    });

    // On the thread pool, so that waiting cannot block a caller's synchronisation context.
    private static void Wait(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    /// <summary>Runs each request through the pipeline, with the app's services as the request's.</summary>
    private sealed class Application(RequestDelegate pipeline, IServiceProvider services) : IHttpApplication<HttpContext>
    {
        public HttpContext CreateContext(IFeatureCollection contextFeatures) =>
            new DefaultHttpContext(contextFeatures) { RequestServices = services };

        public Task ProcessRequestAsync(HttpContext context) => pipeline(context);

        public void DisposeContext(HttpContext context, Exception? exception)
        {
        }
    }
}

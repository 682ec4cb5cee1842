using System.Reflection;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Otterhold.Services.Tests;

public sealed class RouteTests : IDisposable
{
    private const string DrawPage = "/quiz/results";

    private readonly TestServer _server = new();

    /// <summary>
    /// A route whose handler the framework must inspect and compile is built at the first request, which the game's
    /// launcher then waits for: every route is a plain handler, the draw page's with its guarding headers.
    /// </summary>
    [Fact]
    public async Task Every_route_is_a_plain_handler_and_the_draw_page_keeps_its_headers()
    {
        var app = typeof(GameServer)
            .GetField("_app", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(_server.Server)!;
        var services = (IServiceProvider)app.GetType().GetProperty("Services")!.GetValue(app)!;
        var routes = services.GetRequiredService<EndpointDataSource>().Endpoints;
        Assert.Contains(routes, route => route.DisplayName!.Contains(DrawPage, StringComparison.Ordinal));
        Assert.All(routes, route => Assert.Null(route.Metadata.GetMetadata<MethodInfo>()));

        using var client = new HttpClient();
        using var page = await client.GetAsync(_server.Server.Address + DrawPage);

        Assert.Equal("text/html; charset=utf-8", page.Content.Headers.ContentType?.ToString());
        Assert.Equal("no-referrer", page.Headers.GetValues("Referrer-Policy").Single());
        Assert.StartsWith("default-src 'none'", page.Headers.GetValues("Content-Security-Policy").Single());
        Assert.Contains("抽奖", await page.Content.ReadAsStringAsync());
    }

    public void Dispose() => _server.Dispose();
}

/*
 * Tests the server that stores one block of save data for each binding id, over real HTTP. A test
 * starts a server on the folder in _data, logs in to get a token from a reply header, and sends
 * that token with uploads and downloads. Servers started within one test share the folder, which
 * is how a restart is imitated. Dispose deletes it, so a test must have stopped its servers by
 * then.
 */
using System.Net;
using Otterhold.Services.Sync;

namespace Otterhold.Services.Tests.Sync;

public sealed class SyncServerTests : IDisposable
{
    private const string LoginToken = "third-party-token";

    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's blocks.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("otterhold-sync-");
    private readonly HttpClient _http = new();

    [Fact]
    public async Task A_block_outlives_the_server_and_belongs_to_its_binding_id_alone()
    {
        // The bytes include 0 and values that are not valid UTF-8, so treating the block as text
        // would damage it.
        byte[] block = [0, 1, 2, 250, 255];
        // The block scope stops this server before the next one opens the same folder.
        using (var server = Start())
        {
            // The id holds path separators, dots and a non-ASCII letter, so it cannot serve as a
            // file name unchanged.
            var token = await LogIn(server, "otter/../../獭");
            Assert.Equal(HttpStatusCode.OK, await Post(server, SyncServer.UploadPath, token, block));
        }

        // GetFiles looks at the top folder only, so a file written along the id's path would not
        // be counted.
        Assert.Single(_data.GetFiles("*.save"));
        using (var again = Start())
        {
            var (status, body) = await Download(again, await LogIn(again, "otter/../../獭"));
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal(block, body);
            Assert.Equal(HttpStatusCode.NotFound, (await Download(again, await LogIn(again, "beaver"))).Status);
        }
    }

    [Fact]
    public async Task Refuses_what_it_cannot_trust()
    {
        using var server = Start();
        // A valid token lets the empty and the oversized upload fail for their bodies alone. The
        // large one is a single byte over the MaxSaveBytes set in Start.
        var token = await LogIn(server, "otter");
        (string Path, string? Token, byte[] Body, HttpStatusCode Status)[] refusals =
        [
            ($"{SyncServer.LoginPath}?thirdToken={LoginToken}", null, [], HttpStatusCode.BadRequest),
            ($"{SyncServer.LoginPath}?bindingId=otter&thirdToken=guess", null, [], HttpStatusCode.Unauthorized),
            ($"{SyncServer.LoginPath}?bindingId=otter", null, [], HttpStatusCode.BadRequest),
            (SyncServer.UploadPath, null, [1], HttpStatusCode.Unauthorized),
            (SyncServer.UploadPath, "forged", [1], HttpStatusCode.Unauthorized),
            (SyncServer.UploadPath, token, [], HttpStatusCode.BadRequest),
            (SyncServer.UploadPath, token, new byte[1024 * 1024 + 1], HttpStatusCode.RequestEntityTooLarge),
            (SyncServer.DownloadPath, "forged", [], HttpStatusCode.Unauthorized),
        ];
        // The path is compared with itself only so that a failure shows which request it was.
        foreach (var (path, given, body, status) in refusals)
            Assert.Equal((path, status), (path, await Post(server, path, given, body)));

        // None of it reached the block.
        Assert.Equal(HttpStatusCode.NotFound, (await Download(server, token)).Status);
    }

    public void Dispose()
    {
        _http.Dispose();
        _data.Delete(recursive: true);
    }

    private SyncServer Start() => SyncServer.Start(new SyncServerOptions
    {
        LoginToken = LoginToken,
        DataFolder = _data.FullName,
        MaxSaveBytes = 1024 * 1024,
    });

    private async Task<string> LogIn(SyncServer server, string bindingId)
    {
        // Without escaping, characters such as '/' or '&' in an id could change the meaning of the
        // query.
        var query = $"?bindingId={Uri.EscapeDataString(bindingId)}&thirdToken={LoginToken}";
        using var reply = await _http.PostAsync(
            server.Address + SyncServer.LoginPath + query, new StringContent("login"));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return reply.Headers.GetValues(SyncServer.TokenHeader).Single();
    }

    private async Task<HttpStatusCode> Post(SyncServer server, string path, string? token, byte[] body)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, server.Address + path)
        {
            Content = new ByteArrayContent(body),
        };
        // Null sends no header at all, which is a different case from a forged token.
        if (token is not null)
            message.Headers.Add(SyncServer.TokenHeader, token);
        using var reply = await _http.SendAsync(message);
        return reply.StatusCode;
    }

    /// <summary>
    /// Returns the status instead of asserting it, since callers also expect NotFound.
    /// </summary>
    private async Task<(HttpStatusCode Status, byte[] Body)> Download(SyncServer server, string token)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, server.Address + SyncServer.DownloadPath)
        {
            Content = new StringContent("download"),
            Headers = { { SyncServer.TokenHeader, token } },
        };
        using var reply = await _http.SendAsync(message);
        return (reply.StatusCode, await reply.Content.ReadAsByteArrayAsync());
    }
}

/*
 * Tests the sync tool against a SyncServer started in the test, from login through upload and
 * download to the SyncData test page. StartServer points the shared SyncDataSetting at that server
 * and runs SyncDataSafety.Init, which has to follow every change of key. LogIn, Upload and
 * Download run the host until the tool's callback has come and return its arguments as a tuple, in
 * which -1 marks a failure without a usable status. Plant and BareServer go round the tool to
 * produce stored blocks and replies that it has to reject.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using K5.SyncDataTool;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.UI;
using Otterhold.Services.Sync;
using Otterhold.TestKit;
using Snappier;

namespace Otterhold.Client.Tests.DevTools;

public class SyncDataToolTests
{
    /// <summary>
    /// The plus, slash, equals and ampersand would change meaning in an unescaped query, so a login
    /// succeeds only if the token is escaped on its way.
    /// </summary>
    private const string LoginToken = "third+party/token=1&2";
    /// <summary>
    /// DES takes a key of eight bytes, which Key fills exactly. Vector has nine characters, and
    /// Decrypt uses the first eight.
    /// </summary>
    private const string Key = "Otr5yncK", Vector = "0tterIV9x";

    private static string SamplePath =>
        Path.Combine(AppContext.BaseDirectory, "content", "DataSource", "1mb-test_json.json");

    [Fact]
    public void A_save_goes_up_and_comes_back_byte_for_byte_and_the_log_holds_only_lengths() => Fresh.Run(() =>
    {
        using var server = StartServer();
        Settings.Load<StartArgs>().Development = true;
        var tool = SyncDataTool.Instance;
        var save = File.ReadAllBytes(SamplePath);
        Assert.InRange(save.Length, 1024 * 1024, 1100 * 1024);
        // Parse throws on malformed JSON, so the empty body is enough to show that the sample is
        // valid.
        using (JsonDocument.Parse(save))
        {
        }

        // The binding id would add a forged field to an unencoded query.
        const string bindingId = "獭 otter&thirdToken=forged";
        Assert.Equal((true, 200L), LogIn(tool, bindingId));
        var firstToken = tool.gameToken!;
        Assert.Equal((true, 200L), Upload(tool, save));

        // What the server holds is the save compressed, then encrypted: nothing of it in the clear.
        var stored = server.StoredFor(bindingId)!;
        // Encryption came last on the way up, so it is undone first. The test's own Decrypt is
        // used instead of the tool's, so a matching mistake in both directions of the tool could
        // not hide here.
        Assert.Equal(save, Snappy.DecompressToArray(Decrypt(stored)));
        Assert.True(stored.AsSpan().IndexOf("players"u8) < 0);

        // A second login replaces the token, yet the download still finds the save, because the
        // block belongs to the binding id and not to the token.
        Assert.Equal((true, 200L), LogIn(tool, bindingId));
        Assert.NotEqual(firstToken, tool.gameToken);
        var (success, code, data) = Download(tool);
        Assert.True(success);
        Assert.Equal(200, code);
        Assert.Equal(save, data);

        // One block for each binding id: another one has none.
        Assert.Equal((true, 200L), LogIn(tool, "someone else"));
        Assert.Equal((false, -1L, null), Download(tool));

        var written = string.Join('\n', Fresh.Logged.Select(entry => entry.Message));
        Assert.Contains($"压缩前={save.Length}", written);
        Assert.Contains($"解压后={save.Length}", written);
        // The login token is looked for both raw and escaped. By now gameToken is the one from the
        // third login, and the last two entries are fragments of the save itself.
        string[] secrets = [LoginToken, Uri.EscapeDataString(LoginToken), firstToken, tool.gameToken!, "players", "水獭"];
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, written));
    });

    [Fact]
    public void Every_failure_answers_false_and_sends_or_keeps_nothing() => Fresh.Run(() =>
    {
        using var server = StartServer();
        var tool = SyncDataTool.Instance;
        var save = "{\"coin\":1}"u8.ToArray();

        // No login has taken place yet, so there is no token to upload with.
        Assert.Equal((false, -1L), Upload(tool, save));
        Assert.Equal((true, 200L), LogIn(tool, "otter"));
        // Kept so that the forged token below can be undone and the final check can show that no
        // failed login replaced it.
        var token = tool.gameToken;

        // An unknown external token is refused, and the last login's sync token stays.
        Fresh.ExpectError("login error = HTTP 401");
        Assert.Equal((false, -1L), LogIn(tool, "otter", "forged"));
        Assert.Equal(token, tool.gameToken);

        // The server refuses an unknown sync token.
        tool.gameToken = "forged";
        Assert.Equal((false, -1L), Upload(tool, save));
        Assert.Equal((false, -1L, null), Download(tool));
        tool.gameToken = token;

        // Nothing is kept yet, so the download finds nothing.
        Assert.Equal((false, -1L, null), Download(tool));

        // A key that the cipher refuses fails the upload, and nothing is sent in its place.
        Fresh.ExpectError("String Encrypt By DES is error!!!! : ");
        // Five characters are too few for a DES key. The new value takes effect through Init,
        // which is why Init is called again once the proper key is back.
        Settings.Load<SyncDataSetting>().DesKey = "short";
        SyncDataSafety.Init();
        Assert.Equal((false, -1L), Upload(tool, save));
        // The server having no block shows that the tool did not fall back to sending the save
        // unencrypted.
        Assert.Null(server.StoredFor("otter"));
        Settings.Load<SyncDataSetting>().DesKey = Key;
        SyncDataSafety.Init();

        // Bodies that do not decrypt, or decrypt but do not decompress, give the caller nothing.
        Fresh.ExpectError("String Decrypt By DES is error!!!! : 10 bytes");
        // The first body is the plain save, {"coin":1}, which is 10 bytes long. That is no
        // multiple of the 8-byte DES block, so decryption fails before decompression is reached.
        // The second body is encrypted properly and fails one step later.
        Fresh.ExpectError("does not decompress");
        foreach (var body in new[] { save, SyncDataSafety.ByteArrayEncryptByDES([0xff, 0xff, 0xff, 0xff, 0x0f, 1])! })
        {
            Plant(server, token!, body);
            Assert.Equal((false, -1L, null), Download(tool));
        }

        // No server at all.
        Fresh.ExpectError("login error = Connection refused");
        Settings.Load<SyncDataSetting>().Server = $"127.0.0.1:{ClosedPort()}";
        Assert.Equal((false, -1L), Upload(tool, save));
        Assert.Equal((false, -1L, null), Download(tool));
        Assert.Equal((false, -1L), LogIn(tool, "otter"));

        // A reply of 200 without a token is no login; any other good status is handed on.
        Fresh.ExpectError("login reply carries no token");
        using (var bare = new BareServer("200 OK"))
        {
            Settings.Load<SyncDataSetting>().Server = bare.Server;
            // The status is good here, but the missing token turns the answer into -1, where the
            // 204 below comes through as 204.
            Assert.Equal((false, -1L), LogIn(tool, "otter"));
        }

        using (var bare = new BareServer("204 No Content"))
        {
            Settings.Load<SyncDataSetting>().Server = bare.Server;
            Assert.Equal((false, 204L), LogIn(tool, "otter"));
        }

        Assert.Equal(token, tool.gameToken);
    });

    [Fact]
    public void The_test_page_copies_the_sample_checks_each_step_and_syncs_it() => Fresh.Run(() =>
    {
        using var server = StartServer();
        BuiltContent.Install();
        BuiltContent.EnterScene("SyncData");
        var player = new Driver(Fresh.Host);
        var page = Stage.FindAll<SyncDataExample>().Single();
        // The page makes its copy over some frames, and a path that is no longer empty is the sign
        // that it can be read.
        Fresh.Host.RunUntil(() => page.orgFilePath.Length > 0);
        var sample = File.ReadAllBytes(SamplePath);
        Assert.Equal(sample, File.ReadAllBytes(page.orgFilePath));

        // The copy already lies in the player's folder: it is its own source, and stays.
        player.Tap("UsePersistent");
        Assert.Equal(sample, File.ReadAllBytes(page.orgFilePath));
        Assert.Equal(Path.GetDirectoryName(page.orgFilePath), page.SnappyDataDir);

        // The taps follow the order of the warnings expected below. Encrypt and EncryptBytes
        // report the same text, so it appears twice, and comparing the whole list also rules out
        // further warnings.
        foreach (var button in new[] { "Compress", "CompressEncrypt", "Encrypt", "EncryptCompress", "EncryptBytes" })
            player.Tap(button);

        var warnings = Fresh.Logged.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message);
        Assert.Equal(
            [
                "1.只压缩. 2.解压成功", "1.先压缩,后加密. 2.DES解密成功 3.是否有加密 = True", "1.只加密. 2.解密成功",
                "1.先加密, 后压缩. 2.DES解密成功 3.是否有压缩 = True", "1.只加密. 2.解密成功",
            ],
            warnings);

        player.Tap("Login");
        Fresh.Host.RunUntil(() => player.TextAt("Status/Text") == "登录成功");
        player.Tap("Upload");
        // A status ending in an ellipsis means that work is still going on. Waiting for it to go,
        // and not for the success text, lets a failure reach the assertion with its own message.
        // The busy text has to be set by the time the tap returns, or the previous status could
        // end the wait.
        Fresh.Host.RunUntil(() => !player.TextAt("Status/Text").EndsWith('…'));
        Assert.Equal($"上传成功: {sample.Length} 字节", player.TextAt("Status/Text"));
        player.Tap("Download");
        Fresh.Host.RunUntil(() => !player.TextAt("Status/Text").EndsWith('…'));
        Assert.Equal($"下载成功: {sample.Length} 字节, 与样本一致", player.TextAt("Status/Text"));
    });

    /// <summary>The server, with the tool's settings pointing at it.</summary>
    private static SyncServer StartServer()
    {
        var server = SyncServer.Start(new SyncServerOptions { LoginToken = LoginToken });
        var setting = Settings.Load<SyncDataSetting>();
        (setting.Server, setting.DesKey, setting.DesIV) = (new Uri(server.Address).Authority, Key, Vector);
        (setting.TestBindingId, setting.TestToken) = ("test_user_001", LoginToken);
        SyncDataSafety.Init();
        return server;
    }

    /// <summary>
    /// A null answer means that the callback has not come yet. RunUntil keeps the host going until
    /// it has, which lets the tests read as a plain sequence of calls.
    /// </summary>
    private static (bool, long) LogIn(SyncDataTool tool, string bindingId, string token = LoginToken)
    {
        (bool, long)? answer = null;
        tool.LogIn(bindingId, token, (success, code, _) => answer = (success, code));
        Fresh.Host.RunUntil(() => answer is not null);
        return answer!.Value;
    }

    private static (bool, long) Upload(SyncDataTool tool, byte[] save)
    {
        (bool, long)? answer = null;
        tool.UploadData(save, (success, code) => answer = (success, code));
        Fresh.Host.RunUntil(() => answer is not null);
        return answer!.Value;
    }

    private static (bool, long, byte[]?) Download(SyncDataTool tool)
    {
        (bool, long, byte[]?)? answer = null;
        tool.DownloadData((success, code, data) => answer = (success, code, data));
        Fresh.Host.RunUntil(() => answer is not null);
        return answer!.Value;
    }

    private static byte[] Decrypt(byte[] payload)
    {
        using var des = DES.Create();
        // Spells out the format that the upload must have: DES in CBC mode with PKCS7 padding, and
        // the first eight bytes of the vector.
        des.Key = Encoding.ASCII.GetBytes(Key);
        return des.DecryptCbc(payload, Encoding.ASCII.GetBytes(Vector)[..8], PaddingMode.PKCS7);
    }

    /// <summary>Stores a block as any client could, past the tool's own steps.</summary>
    private static void Plant(SyncServer server, string token, byte[] body)
    {
        using var client = new HttpClient();
        using var content = new ByteArrayContent(body);
        using var message = new HttpRequestMessage(HttpMethod.Post, server.Address + SyncServer.UploadPath)
        {
            Content = content,
            Headers = { { SyncServer.TokenHeader, token } },
        };
        using var reply = client.Send(message);
        // Without this check a block that was never stored would make the later download fail for
        // the wrong reason, and the test would still pass.
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system choose a free port. It is read while the listener is open, and
        // the using closes the listener on return, so a connection to that port is then refused.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>Answers every request with one status line, no headers and no body.</summary>
    private sealed class BareServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

        public BareServer(string status)
        {
            // The listener must start before the port is read, because port 0 is replaced by a
            // real number when the socket is bound. The thread runs in the background so that it
            // cannot keep the process alive.
            _listener.Start();
            Server = $"127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
            new Thread(() => Serve(status)) { IsBackground = true }.Start();
        }

        public string Server { get; }

        /// <summary>
        /// Stopping the listener makes a waiting accept throw, and that exception is what ends the
        /// loop in Serve.
        /// </summary>
        public void Dispose() => _listener.Stop();

        private void Serve(string status)
        {
            try
            {
                while (true)
                {
                    using var client = _listener.AcceptTcpClient();
                    using var stream = client.GetStream();
                    var buffer = new byte[64 * 1024];
                    var read = 0;
                    // A request may arrive in several pieces, so reading goes on until the blank
                    // line that closes the headers.
                    while (!Encoding.ASCII.GetString(buffer, 0, read).Contains("\r\n\r\n", StringComparison.Ordinal))
                        read += stream.Read(buffer, read, buffer.Length - read);
                    // The zero length tells the client not to wait for a body, and the close
                    // matches a server that handles one request for each connection.
                    var reply = $"HTTP/1.1 {status}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
                    stream.Write(Encoding.ASCII.GetBytes(reply));
                }
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException or IOException
                                                  or InvalidOperationException)
            {
                // The test has ended: the listener stopped, perhaps before the next accept began.
            }
        }
    }
}

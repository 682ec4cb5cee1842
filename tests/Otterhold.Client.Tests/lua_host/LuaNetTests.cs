/*
 * Checks the script module net.core over real loopback connections: connecting, sending,
 * receiving, closing, and the answers to calls that cannot be done. A listener is started for the
 * test, a script connects to its port, and the C# side accepts the connection and plays the peer.
 * Most tests use a small environment with the module added by hand; the last one uses the game's
 * environments to show that the module is absent until it is added. LuaNet.LiveSockets, a count
 * shared across environments, tells whether sockets were released.
 */
using System.Net;
using System.Net.Sockets;
using Otterhold.Client.Tests.UI;
using Otterhold.DevTools;
using Otterhold.LuaHost;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.LuaHost;

/// <summary>
/// xUnit makes a new instance for each test case, so the constructor and Dispose give every case a
/// listener and a port of its own.
/// </summary>
public sealed class LuaNetTests : IDisposable
{
    // Nothing waits, so a script asks again until the answer comes; a bounded number of times, so that a fault fails.
    private const string Answer = """
        function answer(ask, done)
            for _ = 1, 5000000 do
                local a, b = ask()
                if done(a, b) then return a, b end
            end
            error('no answer came')
        end
        """;

    // The runtime keeps only the openers' addresses.
    private static readonly KeraLua.LuaFunction SceneOpener = CombatTest.LoadNet;
    private static readonly KeraLua.LuaFunction HostOpener = LuaManager.LoadNet;

    /// <summary>
    /// Port 0 lets the system choose a free port, so runs cannot collide on a fixed one.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public LuaNetTests() => _listener.Start();

    /// <summary>
    /// Gives the chosen port only while the listener is started; a stopped one reports the 0 it was
    /// made with.
    /// </summary>
    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public void Dispose() => _listener.Stop();

    [Fact]
    public void A_script_talks_to_a_loopback_listener_without_waiting_and_sees_it_close() => Fresh.Run(() =>
    {
        using var lua = Environment(SceneOpener);
        lua["port"] = Port;
        // connect returns while the connection may still be under way, so the script polls status
        // until it leaves 'connecting'. The socket is kept in the global s because later chunks
        // use it.
        lua.DoString("""
            net = require 'net.core'
            s = assert(net.connect('127.0.0.1', port))
            answer(function() return net.status(s) end, function(state) return state ~= 'connecting' end)
            """);
        using var peer = _listener.AcceptTcpClient();
        var stream = peer.GetStream();
        // With nothing to read, receive answers an empty string and not nil, which is kept for a
        // closed connection. send answers the number of bytes taken, 5 here.
        Assert.Equal(new object[] { "connected", "", 5L }, lua.DoString("return net.status(s), net.receive(s), net.send(s, 'hello')"));

        var heard = new byte[5];
        stream.ReadExactly(heard);
        Assert.Equal("hello"u8.ToArray(), heard);

        stream.Write([0, 1, 2, 255]);
        // At most 3 bytes come per call, so the 4 bytes need two reads or more, and got collects
        // them. The bytes 0 and 255 show that the data is not treated as text.
        var got = lua.DoString("""
            local got = ''
            answer(function() got = got .. assert(net.receive(s, 3)) return got end, function() return #got == 4 end)
            return (got:gsub('.', function(c) return string.format('%02x', c:byte()) end))
            """);
        Assert.Equal("000102ff", got[0]);

        peer.Close();
        // The wait ends on anything but an empty string, and so on the nil that reports the close.
        // The status can still be asked then; after net.close the handle is unknown, and send says
        // so.
        var closed = lua.DoString("""
            local data, why = answer(function() return net.receive(s) end, function(data) return data ~= '' end)
            return data, why, net.status(s), net.close(s), net.send(s, 'x')
            """);
        Assert.Equal(new object?[] { null, "closed", "closed", true, null, "net.send: no such socket" }, closed);
        Assert.Equal(0, LuaNet.LiveSockets);
    });

    /// <summary>
    /// The last case also shows that localhost is accepted, since send gets as far as checking its
    /// second argument.
    /// </summary>
    [Theory]
    [InlineData("net.connect('example.com', 80)", "net.connect takes a numeric address or localhost, not example.com")]
    [InlineData("net.connect('127.0.0.1', 0)", "net.connect expects an address and a port from 1 to 65535")]
    [InlineData("net.connect('127.0.0.1')", "net.connect expects an address and a port from 1 to 65535")]
    [InlineData("net.receive(7)", "net.receive: no such socket")]
    [InlineData("net.send(net.connect('localhost', port), {})", "net.send expects the bytes as a string")]
    public void A_call_that_cannot_be_done_answers_nil_and_why(string call, string message) => Fresh.Run(() =>
    {
        using var lua = Environment(HostOpener);
        lua["port"] = Port;
        Assert.Equal(new object?[] { null, message }, lua.DoString($"net = require 'net.core' return {call}"));
    });

    [Fact]
    public void A_refused_connection_ends_closed_with_its_reason() => Fresh.Run(() =>
    {
        using var lua = Environment(SceneOpener);
        lua["port"] = Port;
        // The port has to be read before this, and stopping leaves nobody listening on it, so the
        // connection is refused.
        _listener.Stop();
        Assert.Equal(new object[] { "closed", "connection failed" }, lua.DoString("""
            net = require 'net.core'
            local s = assert(net.connect('127.0.0.1', port))
            return answer(function() return net.status(s) end, function(state) return state ~= 'connecting' end)
            """));
    });

    [Fact]
    public void Only_a_host_that_opens_it_has_the_module_and_stopping_the_host_closes_its_sockets() => Fresh.Run(() =>
    {
        Gallery.Open();
        // pcall answers false first when require fails, so the missing module is seen without an
        // exception in C#.
        Assert.Equal(false, CombatTest.luaEnv.DoString("return pcall(require, 'net.core')")[0]);

        AppLua.StartLuaGame();
        var host = LuaManager.GetLuaEnv()!;
        Assert.Equal(false, host.DoString("return pcall(require, 'net.core')")[0]);

        LuaEnvironment.AddBuiltIn(host, "net.core", HostOpener);
        host["port"] = Port;
        host.DoString("s = assert(require('net.core').connect('127.0.0.1', port))");
        using var peer = _listener.AcceptTcpClient();
        // Bounds the Read at the end, so a socket that was left open fails the test after five
        // seconds instead of hanging it.
        peer.ReceiveTimeout = 5000;
        Assert.Equal(1, LuaNet.LiveSockets);

        AppLua.DisposeLuaGame();
        Assert.Equal(0, LuaNet.LiveSockets);
        // Read answers 0 when the other end has closed, which shows that disposing the host closed
        // the connection itself and did not merely lower the count.
        Assert.Equal(0, peer.GetStream().Read(new byte[1]));
    });

    /// <summary>
    /// The loader finds no script for any path, so net.core can come only from AddBuiltIn. The
    /// opener must be held elsewhere, as the static fields do.
    /// </summary>
    private static NLua.Lua Environment(KeraLua.LuaFunction opener)
    {
        var lua = LuaEnvironment.Create((ref string path) => null);
        LuaEnvironment.AddBuiltIn(lua, "net.core", opener);
        lua.DoString(Answer);
        return lua;
    }
}

/*
 * Tests the Lua host from start to shutdown, along with the helpers and bindings that scripts use.
 * Most scenarios open the Gallery screen, start the host with AppLua, define the Counter module in
 * its environment and attach it to objects through Holder. The order matters, since GetLuaEnv
 * gives null without a host and a module must be defined before an agent that names it is
 * activated. Later tests cover the loading of scripts, calls from C# into Lua, JSON, message bytes
 * and object search, partly without a running host.
 */
using NLua;
using Otterhold.Client.Tests.UI;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.LuaHost;
using Otterhold.TestKit;
using Otterhold.UI;

namespace Otterhold.Client.Tests.LuaHost;

public class LuaHostTests
{
    // A module of the test's own: it counts frames into a label that it finds by path, and clicks on a button.
    private const string Counter = """
        package.preload['Tests.Counter'] = function()
            local Counter = {}
            function Counter:Awake()
                self.frames, self.clicks, self.late = 0, 0, 0
                self.title = LuaHelper.FindPath(self.gameObject, 'Panel/Title')
                self.onClick = function(go) self.clicks = self.clicks + 1 end
                LuaHelper.AddClick(self.button, self.onClick)
            end
            function Counter:Update()
                self.frames = self.frames + 1
                LuaHelper.SetText(self.title, self.name .. tostring(self.frames))
            end
            function Counter:LateUpdate() self.late = self.late + 1 end
            return Counter
        end
        """;

    [Fact]
    public void Scripted_components_tick_bind_by_path_answer_clicks_and_leave_nothing_when_stopped() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        AppLua.StartLuaGame();
        LuaManager.GetLuaEnv()!.DoString(Counter);
        var (first, firstTitle) = Holder("First", player.Find("Spent"));
        var (second, _) = Holder("Second", player.Find("Row0"));

        player.Wait(0.5f).Tap("Spent").Tap("Spent");

        // Both agents name the same module, yet each must have a table of its own, or the clicks
        // and frames of one would show up in the other.
        var (a, b) = (first.LuaTable!, second.LuaTable!);
        Assert.NotSame(a, b);
        Assert.True(Number(a, "frames") > 20);
        Assert.Equal(Number(a, "frames"), Number(a, "late"));
        Assert.Equal($"First{Number(a, "frames")}", firstTitle.Text);
        Assert.Equal((2, 0), (Number(a, "clicks"), Number(b, "clicks")));
        // Counter defines Update and LateUpdate, so the two agents appear in the first two counts
        // and the third stays 0.
        Assert.Equal((2, 2, 0), LuaMonoUpdateAgent.Instance!.Counts);

        // Disabling an agent takes it out of the per-frame calls, so its frame count freezes and
        // the counts drop to the one agent still enabled.
        first.Enabled = false;
        var frozen = Number(a, "frames");
        player.Wait(0.2f);
        Assert.Equal(frozen, Number(a, "frames"));
        Assert.Equal((1, 1, 0), LuaMonoUpdateAgent.Instance.Counts);

        AppLua.DisposeLuaGame();
        Assert.Null(LuaManager.Instance);
        Assert.Null(LuaManager.GetLuaEnv());
        Assert.Null(LuaMonoUpdateAgent.Instance);
        Assert.Null(LuaManager.GetModule("Tests.Counter"));
        // Inactive objects are included in the search, so an agent that was merely switched off,
        // and not removed, would be found.
        Assert.Empty(Stage.FindAll<LuaMonoAgent>(includeInactive: true));
        Assert.Empty(Stage.FindAll<LuaButtonDelegate>(includeInactive: true));
        Assert.DoesNotContain(Stage.Roots, root => root.Name == AppLua.LuaObjectName);
        Assert.False(first.Object.IsAlive());
        // Nothing is asserted after this tap. It passes if pressing a button whose click function
        // belonged to the stopped host raises no error.
        player.Tap("Spent").Wait(0.1f);
    });

    [Fact]
    public void Stopping_twice_and_starting_again_gives_a_working_host_and_leaves_nothing_each_time() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        // Stopping before anything was started must do no harm, and the host must still be able to
        // start afterwards.
        AppLua.DisposeLuaGame();
        for (var round = 0; round < 2; round++)
        {
            AppLua.StartLuaGame();
            // The compiled grammar is kept in a Lua global, so it stays alive until the
            // environment goes. That gives the LiveGrammars check below something to find if
            // shutdown leaves it behind.
            LuaManager.GetLuaEnv()!.DoString(Counter + " grammar = require('peg').compile(\"a <- 'a'\")");
            var (agent, title) = Holder("Round", player.Find("Spent"));
            player.Wait(0.2f).Tap("Spent");
            Assert.StartsWith("Round", title.Text);
            Assert.Equal(1, Number(agent.LuaTable!, "clicks"));
            Assert.Equal((1, 1, 0), LuaMonoUpdateAgent.Instance!.Counts);

            AppLua.DisposeLuaGame();
            // The second stop finds no host any more and has to leave the state as the first one
            // left it.
            AppLua.DisposeLuaGame();
            Assert.Null(LuaManager.Instance);
            Assert.Null(LuaMonoUpdateAgent.Instance);
            Assert.Equal((0, 0), (LuaEnvironment.LiveEnvironments, LuaPeg.LiveGrammars));
            Assert.Empty(Stage.FindAll<LuaMonoAgent>(includeInactive: true));
            Assert.Empty(Stage.FindAll<LuaButtonDelegate>(includeInactive: true));
            Assert.DoesNotContain(Stage.Roots, root => root.Name == AppLua.LuaObjectName);
            player.Tap("Spent").Wait(0.1f);
        }
    });

    [Fact]
    public void Stopping_a_host_that_never_started_still_removes_the_screens_lua_driven_objects() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        var row = player.Find("Row0");
        // Three objects mark the limits of the cleanup: a row of the screen with a Lua component
        // is removed, a button without one stays, and so does an object outside the screen that
        // bears the host's own name.
        row.Add<SelectableEffect>();
        var spared = new SceneObject(AppLua.LuaObjectName).Add<SelectableEffect>();

        AppLua.DisposeLuaGame();

        Assert.False(row.IsAlive());
        Assert.True(player.Find("Spent").IsAlive());
        Assert.True(spared.IsAlive());
    });

    [Fact]
    public void A_selectable_effect_leaves_a_button_working_with_the_host_stopped_and_sinks_it_while_running() =>
        Fresh.Run(() =>
        {
            var player = Gallery.Open();
            var clicks = 0;
            player.Find("Spent").AddClick(() => clicks++);
            // Added while no host runs, so its module cannot be found. It stays without a table
            // and logs that, while the C# click handler goes on working.
            var idle = player.Find("Spent").Add<SelectableEffect>();

            player.Tap("Spent");
            Assert.Equal(1, clicks);
            Assert.Null(idle.LuaTable);
            Assert.Contains(Fresh.Logged, entry => entry.Message == $"LuaModule {SelectableEffect.ModuleName} not found");

            AppLua.StartLuaGame();
            var effect = player.Find("Row0").Add<SelectableEffect>();
            var row = player.Find("Row0");
            // The press is held for 0.3 seconds without a release, so that the scale can be read
            // while the row is sunk. After the release it must be back at 1 to three decimals.
            player.Press(player.Reach(row)).Wait(0.3f);
            var held = row.Transform.LocalScale.X;
            player.Release().Wait(0.3f);

            Assert.Equal(1, Number(effect.LuaTable!, "presses"));
            Assert.InRange(held, 0.9f, 0.93f);
            Assert.Equal(1, row.Transform.LocalScale.X, 3);
            // The button whose effect was added before the host started still answers, which
            // brings the clicks to two.
            player.Tap("Spent");
            Assert.Equal(2, clicks);
        });

    [Fact]
    public void Per_frame_calls_survive_an_agent_that_started_before_the_update_agent() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        var host = new SceneObject("Host");
        // The host is put together by hand here, without the update agent, so that the agent below
        // starts with nothing to register its per-frame calls with.
        host.Add<LuaManager>();
        LuaManager.GetLuaEnv()!.DoString(Counter);
        var (early, _) = Holder("Early", player.Find("Spent"));
        player.Wait(0.1f);

        host.Add<LuaMonoUpdateAgent>();
        // Switching the agent off and on gives it a chance to register with the update agent. The
        // repeated true must not register it twice, which the counts of 1 below confirm.
        early.Enabled = false;
        early.Enabled = true;
        early.Enabled = true;
        var before = Number(early.LuaTable!, "frames");
        player.Wait(0.2f);

        Assert.Equal((1, 1, 0), LuaMonoUpdateAgent.Instance!.Counts);
        Assert.True(Number(early.LuaTable!, "frames") > before + 5);
    });

    [Fact]
    public void A_click_function_is_added_once_and_removed_with_its_handler() => Fresh.Run(() =>
    {
        var player = Gallery.Open();
        AppLua.StartLuaGame();
        var lua = LuaManager.GetLuaEnv()!;
        // DoString returns an array of results, and its first entry is the function. The function
        // counts in the Lua global n, which can be read back through the environment.
        var (button, count) = (player.Find("Spent"), (LuaFunction)lua.DoString("n = 0 return function() n = n + 1 end")[0]);

        for (var round = 0; round < 3; round++)
        {
            // The function is added twice in each round, but one tap must count once and one
            // removal must undo both. Three rounds therefore give n = 3, and the tap after the
            // loop leaves it there.
            LuaHelper.AddClick(button, count);
            LuaHelper.AddClick(button, count);
            player.Tap("Spent");
            LuaHelper.RemoveClick(button, count);
        }

        player.Tap("Spent");
        Assert.Equal(3, Convert.ToInt64(lua["n"]));
        Assert.Empty(button.Get<LuaButtonDelegate>()!.funcs);
        Assert.Null(button.Get<UIEventListener>()!.onPointerClick);
    });

    [Fact]
    public void Hostile_paths_byte_code_and_a_script_that_fails_its_digest_are_refused() => Fresh.Run(() =>
    {
        BuiltContent.Install();
        // A normal read comes first, to show that the content is installed and that the nulls
        // below come from the paths themselves.
        Assert.StartsWith("-- Calls the per-frame", LuaHelper.LoadText("Lua/LuaMonoUpdate.bytes"));
        foreach (var path in new[] { "../settings.json", "Bytes/Lua/../../../secret", "/etc/passwd", "Bytes\\Lua\\x" })
            Assert.Null(LuaManager.LoadBytes(path));

        Assert.Null(LuaHelper.LoadBytes("../../settings.json"));
        Assert.Null(LuaManager.LuaLoader(ref Unsafe("..x")));

        using var lua = new Lua();
        // string.dump turns a function into byte code. The loader below hands those bytes over for
        // whatever module is required, and loading must fail with a message that names a binary
        // chunk.
        var code = (string)lua.DoString("return string.dump(function() return 42 end)")[0];
        using var loaded = LuaEnvironment.Create((ref string _) => System.Text.Encoding.Latin1.GetBytes(code));
        var refusal = Assert.Throws<NLua.Exceptions.LuaScriptException>(() => loaded.DoString("require 'Sneaky'"));
        Assert.Contains("binary chunk", refusal.Message);

        // The new content is valid Lua, but it no longer matches the digest in the manifest. The
        // load is refused for that reason, although the path is an allowed one.
        File.WriteAllText(BundleUtils.GetLocalFilePath("Bytes/Lua/LuaMonoUpdate.bytes"), "return {}");
        Fresh.ExpectError("Lua 文件与清单不符：Bytes/Lua/LuaMonoUpdate.bytes");
        Assert.Null(LuaManager.LoadBytes("Bytes/Lua/LuaMonoUpdate.bytes"));
    });

    [Fact]
    public void Module_calls_built_in_json_and_primitive_bindings_reach_lua() => Fresh.Run(() =>
    {
        BuiltContent.Install();
        Assert.Null(LuaManager.CallLuaMonoMethod("LuaMonoUpdate", "UpdateAgent"));
        AppLua.StartLuaGame();
        var lua = LuaManager.GetLuaEnv()!;
        // Both names are made global so that the later calls can use them. Two also returns
        // whether self is Pair, which shows that the module itself is passed as the first
        // argument.
        lua.DoString("""
            json = require 'json'
            Pair = { One = function(self, a) return a end, Two = function(self, a, b) return a + b, self == Pair end }
            """);

        // A single result comes back bare and several come back as an array: 7 gives 7, while 1
        // and 2 give 3 and true. A missing function gives null and no exception.
        Assert.Equal(7L, LuaManager.CallModuleMethod("Pair", "One", 7));
        Assert.Equal(new object[] { 3L, true }, (object[])LuaManager.CallModuleMethod("Pair", "Two", 1, 2)!);
        Assert.Null(LuaManager.CallModuleMethod("Pair", "Missing"));
        var decoded = lua.DoString("""
            local v = json.decode('{"a":[1,2.5,"x\\"y"],"b":true}')
            return v.a[1], v.a[2], v.a[3], v.b, json.encode(v.a)
            """);
        Assert.Equal(new object[] { 1L, 2.5, "x\"y", true, """[1,2.5,"x\"y"]""" }, decoded);
        // The colon after the key is missing. The decoder reports this as nil plus a message, so a
        // script can test the result without catching an error.
        var refused = lua.DoString("return json.decode('{\"a\" 1}')");
        Assert.Null(refused[0]);
        Assert.StartsWith("json.decode: ", (string)refused[1]);

        var go = new SceneObject("Bindings");
        // The object is inactive while the agent is added, so that the agent does not start before
        // its bindings are set.
        go.SetActive(false);
        var agent = go.Add<LuaMonoAgent>();
        // The prefix chooses the type and is dropped from the field name, so i_count becomes count
        // with the integer 3, and the unprefixed count does not override it. An unknown prefix
        // such as x_ is logged and sets no field. A vector of two numbers gets 0 for z, and one
        // number is too few.
        agent._primitiveBindings = new()
        {
            ["i_count"] = "3",
            ["count"] = "1",
            ["f_speed"] = "1.5",
            ["x_a"] = "2",
            ["s_title"] = "abc",
            ["b_on"] = "True",
            ["v_pos"] = "1,2",
            ["v_bad"] = "1",
        };
        agent.BindLuaTable((LuaTable)lua.DoString("return {}")[0]);
        var table = agent.LuaTable!;

        Assert.Equal((3L, 1.5, "abc", true), (table["count"], table["speed"], table["title"], table["on"]));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), table["pos"]);
        Assert.Null(table["a"]);
        Assert.Null(table["bad"]);
        Assert.Contains(Fresh.Logged, entry => entry.Message.StartsWith("LuaMonoAgent解析参数错误! [ x_a = 2 ]"));
    });

    [Fact]
    public void Message_frames_and_the_object_search_work_as_scripts_expect() => Fresh.Run(() =>
    {
        // The id is written low byte first: 258 is 2 + 1 × 256, hence 2, 1. The body starts after
        // five header bytes, and decoding gives the same id when the fifth of them is 9 and not 0.
        Assert.Equal(new byte[] { 2, 1, 0, 0, 0, 7, 8 }, LuaHelper.GetMessageBytes(258, [7, 8]));
        Assert.Equal(new byte[] { 7, 8 }, LuaHelper.DecodeMessageBytes([2, 1, 0, 0, 9, 7, 8], out var id));
        Assert.Equal(258, id);
        // Five bytes are a header with an empty body, while three are too short for a header and
        // throw.
        Assert.Empty(LuaHelper.DecodeMessageBytes([1, 0, 0, 0, 0], out _));
        Assert.Throws<InvalidDataException>(() => LuaHelper.DecodeMessageBytes([1, 0, 0], out _));

        var root = new SceneObject("Same");
        var inner = new SceneObject("Same", new SceneObject("Other", root));
        // The search tests the starting object before its descendants, so the root is found
        // although a deeper object has the same name. Starting from Other gives the inner one.
        Assert.Same(root, LuaHelper.FindGameObject(root, "Same"));
        Assert.Same(inner, LuaHelper.FindGameObject(root.Child(0), "Same"));
        Assert.Null(LuaHelper.FindGameObject((SceneObject?)null, "Same"));

        inner.Transform.Size = new System.Numerics.Vector2(100, 40);
        inner.Transform.LocalPosition = new System.Numerics.Vector3(10, 20, 0);
        using var lua = LuaEnvironment.Create((ref string _) => null);
        lua["rect"] = inner.Transform;
        // The corners are measured from the centre, so a size of 100 by 40 gives x from -50 to 50
        // and y from -20 to 20. They run bottom left, top left, top right, bottom right. World
        // corners differ by the local position, 10 and 20, because the parents were not moved.
        var corners = lua.DoString("""
            local a, b, c, d = LuaHelper.GetLocalCorners(rect)
            local e, f, g, h = LuaHelper.GetWorldCorners(rect)
            return a.X, a.Y, b.Y, c.X, d.Y, e.X - a.X, g.Y - c.Y
            """);
        Assert.Equal([-50.0, -20.0, 20.0, 50.0, -20.0, 10.0, 20.0], corners.Select(Convert.ToDouble));
    });

    private static ref string Unsafe(string value)
    {
        // A reference to the parameter could not outlive the call, but one to an array element
        // can, so the value is put into an array. This lets a test pass a literal where a ref
        // string is required.
        var box = new[] { value };
        return ref box[0];
    }

    /// <summary>
    /// Lua numbers may arrive as long or double, and the conversion accepts both, which lets the
    /// tests compare whole numbers.
    /// </summary>
    private static long Number(LuaTable table, string field) => Convert.ToInt64(table[field]);

    private static (LuaMonoAgent Agent, Label Title) Holder(string name, SceneObject button)
    {
        var holder = new SceneObject(name);
        // The holder stays inactive until the module name, the bindings and the Panel/Title path
        // exist, because Counter's Awake uses them. Activating it at the end is what starts the
        // script, where the bindings appear as self.button and self.name.
        holder.SetActive(false);
        var title = new SceneObject("Title", new SceneObject("Panel", holder)).Add<Label>();
        var agent = holder.Add<LuaMonoAgent>();
        agent.LuaModule = "Tests.Counter";
        agent._compBindings["button"] = button;
        agent._primitiveBindings["s_name"] = name;
        holder.SetActive(true);
        return (agent, title);
    }
}

using System.Globalization;
using NLua;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.LuaHost;
using Otterhold.UI;

namespace Otterhold.DevTools;

/// <summary>
/// The driver of the combat test scene: a Lua environment of its own runs the script "TestCombat", which plays a
/// battle on a board, and a folding panel of commands calls the script's test functions.
/// </summary>
public sealed class CombatTest : Component
{
    private const string SpawnFormat = "生成指令参数不对 Format: x,y,col,id";
    private const string AttackFormat = "生成指令参数不对 Format: x,y,x2,y2";
    private const string SkillFormat = "生成指令参数不对 Format: id1,id2,skill(huoqiu)";

    /// <summary>The folding button and what it folds.</summary>
    [Bind] public Button toggle = null!;
    [Bind] public SceneObject panel = null!;
    [Bind] public Button randomBoard = null!, resetBoard = null!, spawn = null!, attack = null!, masterSkill = null!;
    [Bind] public TextInput commandField = null!;

    public string command = "";
    public float scale = 3;
    public bool expandDebugGUI;

    private static readonly (string, KeraLua.LuaFunction)[] Modules =
        [("json", LoadJson), ("proto", LoadProto), ("peg", LoadPeg)];

    private static NLua.Lua? _luaEnv;
    private LuaFunction? _luaAwake, _luaStart, _luaUpdate;

    /// <summary>The scene's environment, made on first use and kept for the process.</summary>
    public static NLua.Lua luaEnv => _luaEnv ??= LuaEnvironment.Create(LuaLoader, Modules);

    /// <summary>A script of the installed content; only one that its manifest vouches for.</summary>
    public static byte[]? LuaLoader(ref string filepath)
    {
        var relative = LuaManager.ScriptPath(filepath);
        filepath = BundleUtils.GetLocalFilePath(relative);
        return BundleUtils.IsSafeName(relative) && BundleUtils.HasDownloadFile(relative)
            ? LuaManager.LoadBytes(relative)
            : null;
    }

    public static int LoadJson(IntPtr state) => LuaJson.Open(state);

    public static int LoadProto(IntPtr state) => LuaProto.Open(state);

    public static int LoadPeg(IntPtr state) => LuaPeg.Open(state);

    /// <summary>The sockets of "net.core", which the scene does not register (see <see cref="LuaManager.LoadNet"/>).</summary>
    public static int LoadNet(IntPtr state) => LuaNet.Open(state);

    public LuaTable? GetLuaTable(string key) => luaEnv[key] as LuaTable;

    public T? GetGlobal<T>(string name) => luaEnv[name] is T value ? value : default;

    public void ExeCommand()
    {
        if (Fields(4, numbers: 3, SpawnFormat) is [var x, var y, var col, var id])
            CallGlobal("TEST_SPAWN_CHESS_X_Y_COL_ID", Whole(x), Whole(y), Whole(col), id);
    }

    public void ExeAtk()
    {
        if (Fields(4, numbers: 4, AttackFormat) is [var x, var y, var x2, var y2])
            CallGlobal("TEST_ATK", Whole(x), Whole(y), Whole(x2), Whole(y2));
    }

    public void ExeMasterSkill()
    {
        if (Fields(3, numbers: 2, SkillFormat) is [var id1, var id2, var skill])
            CallGlobal("TEST_MASTER_SKILL", Whole(id1), Whole(id2), skill);
    }

    protected override void OnCreate()
    {
        luaEnv.DoString("require 'TestCombat'", "chunk");
        (_luaAwake, _luaStart, _luaUpdate) = (Global("awake"), Global("start"), Global("update"));
        _luaAwake?.Call();

        panel.SetActive(expandDebugGUI);
        toggle.AddClick(() => panel.SetActive(expandDebugGUI = !expandDebugGUI));
        randomBoard.AddClick(() => CallGlobal("TEST_INIT_RANDOM_BOARD"));
        resetBoard.AddClick(() => CallGlobal("TEST_INIT_TEST_SCENE"));
        spawn.AddClick(ExeCommand);
        attack.AddClick(ExeAtk);
        masterSkill.AddClick(ExeMasterSkill);
        commandField.Changed += text => command = text;
    }

    protected override void OnFirstFrame() => _luaStart?.Call();

    protected override void OnFrame()
    {
        // Digits typed outside the command field are the two shortcuts; the first of them wins.
        var typed = commandField.IsEditing ? "" : Input.TypedText;
        if (typed.Contains('1', StringComparison.Ordinal))
            Shortcut("1,2,huoqiu");
        else if (typed.Contains('2', StringComparison.Ordinal))
            Shortcut("1,2,leidian");

        _luaUpdate?.Call();
        luaEnv.State.GarbageCollector(KeraLua.LuaGC.Step, 0);
    }

    protected override void OnDestroyed()
    {
        _luaAwake?.Dispose();
        _luaStart?.Dispose();
        _luaUpdate?.Dispose();
        (_luaAwake, _luaStart, _luaUpdate) = (null, null, null);
    }

    private static int Whole(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private void Shortcut(string text)
    {
        command = text;
        ExeMasterSkill();
    }

    /// <summary>The command's fields, of which the first ones are whole numbers; null, with the format logged, otherwise.</summary>
    private string[]? Fields(int count, int numbers, string format)
    {
        var fields = command.Split(',');
        if (fields.Length == count && fields.Take(numbers).All(field =>
                int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
            return fields;

        Log.Error(format);
        return null;
    }

    private LuaFunction? Global(string name) => luaEnv[name] as LuaFunction;

    private void CallGlobal(string name, params object[] args)
    {
        if (Global(name) is { } function)
            LuaEnvironment.CallOnce(function, args);
    }
}

using K5;
using KeraLua;
using NLua;
using Otterhold.Content;
using Otterhold.Engine;

namespace Otterhold.LuaHost;

/// <summary>
/// The Lua host: one environment with the built-in modules and a loader of the content's scripts, started by the
/// script "Launcher", whose "GetLuaModule" gives the tables of the Lua-driven components. It ticks every frame.
/// </summary>
public sealed class LuaManager : Component
{
    /// <summary>Where the scripts lie in the content folder.</summary>
    public const string ScriptFolder = "Bytes/Lua";

    /// <summary>The native library of the runtime.</summary>
    public const string LUADLL = "lua54";

    // The runtime keeps only the openers' addresses, so the delegates live as long as the class.
    private static readonly (string, KeraLua.LuaFunction)[] Modules =
        [("json", LoadJson), ("proto", LoadProto), ("peg", LoadPeg)];

    private static LuaManager? _instance;
    private static NLua.LuaFunction? _getLuaModuleFunc;

    private NLua.Lua? _luaEnv;

    /// <summary>The running manager, or null while the host is stopped.</summary>
    public static LuaManager? Instance => _instance.IsAlive() ? _instance : null;

    public static NLua.Lua? GetLuaEnv() => Instance?._luaEnv;

    /// <summary>The script's file: "a.b.c" is "Bytes/Lua/a/b/c.bytes".</summary>
    public static string ScriptPath(string moduleName) => $"{ScriptFolder}/{moduleName.Replace('.', '/')}.bytes";

    public static byte[]? LuaLoader(ref string path) => LoadBytes(ScriptPath(path));

    /// <summary>
    /// A content file, from the downloaded content when it was downloaded and else from the shipped one. Null for a
    /// path that would leave the content folder, and for a downloaded file that does not match its manifest.
    /// </summary>
    public static byte[]? LoadBytes(string path)
    {
        if (!BundleUtils.IsSafeName(path))
        {
            Log.Warning($"Lua 拒绝读取：{path}");
            return null;
        }

        try
        {
            return BundleUtils.HasDownloadFile(path)
                ? ReadDownloaded(path)
                : NativeUtil.LoadStreamingFileSync($"{BundleUtils.Platform}/{path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>The table of a module for one component, or null while no start script runs.</summary>
    public static LuaTable? GetModule(string modulePath)
    {
        if (Instance is null || _getLuaModuleFunc is null)
            return null;

        return _getLuaModuleFunc.Call(modulePath) is [LuaTable table, ..] ? table : null;
    }

    public static object? CallLuaMonoMethod(string moduleName, string methodName, params object?[] args) =>
        Call(GetModule(moduleName), methodName, args, withTable: true);

    public static object? CallLuaMonoStaticMethod(string moduleName, string methodName, params object?[] args) =>
        Call(GetModule(moduleName), methodName, args, withTable: false);

    public static object? CallModuleMethod(string moduleName, string methodName, params object?[] args) =>
        Call(Instance?.GetLuaTable(moduleName), methodName, args, withTable: true);

    public static object? CallModuleStaticMethod(string moduleName, string methodName, params object?[] args) =>
        Call(Instance?.GetLuaTable(moduleName), methodName, args, withTable: false);

    /// <summary>Opens the built-in module "json" on the environment's state.</summary>
    public static int LoadJson(IntPtr state) => LuaJson.Open(state);

    /// <summary>Opens the built-in module "proto".</summary>
    public static int LoadProto(IntPtr state) => LuaProto.Open(state);

    /// <summary>Opens the built-in module "peg".</summary>
    public static int LoadPeg(IntPtr state) => LuaPeg.Open(state);

    /// <summary>
    /// Opens the sockets of "net.core". It is not among the modules that the host registers: scripts get it only from
    /// a host that registers it on purpose.
    /// </summary>
    public static int LoadNet(IntPtr state) => LuaNet.Open(state);

    public LuaTable? GetLuaTable(string key) => _luaEnv?[key] as LuaTable;

    public T? GetGlobal<T>(string name) => _luaEnv?[name] is T value ? value : default;

    protected override void OnCreate()
    {
        _instance = this;
        _luaEnv = LuaEnvironment.Create(LuaLoader, Modules);
        _luaEnv["ENGINE_ANDROID"] = true;
        _luaEnv["LUA_UPDATE"] = true;
        _luaEnv.DoString("require 'Launcher'", "chunk");
        _getLuaModuleFunc = _luaEnv["GetLuaModule"] as NLua.LuaFunction;
    }

    protected override void OnFrame() => _luaEnv?.State.GarbageCollector(LuaGC.Step, 0);

    protected override void OnDestroyed()
    {
        _getLuaModuleFunc?.Dispose();
        _getLuaModuleFunc = null;
        LuaNet.CloseAll(_luaEnv);
        LuaEnvironment.Dispose(_luaEnv);
        _luaEnv = null;
        if (_instance == this)
            _instance = null;
    }

    private static object? Call(LuaTable? module, string methodName, object?[] args, bool withTable)
    {
        if (Instance is null || module?[methodName] is not NLua.LuaFunction function)
            return null;

        return LuaEnvironment.CallOnce(function, withTable ? [module, .. args] : args);
    }

    private static byte[]? ReadDownloaded(string path)
    {
        var bytes = FileUtils.ReadBytes(BundleUtils.GetLocalFilePath(path));
        var expected = BundleRecord.Of(BundleManager.GetLocalBundleConfig(path)).Md5;
        if (bytes is null || Md5Of(bytes) == expected.ToLowerInvariant())
            return bytes;

        Log.Error($"Lua 文件与清单不符：{path}");
        return null;
    }

    private static string Md5Of(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return FileUtils.GetFileMd5(stream);
    }
}

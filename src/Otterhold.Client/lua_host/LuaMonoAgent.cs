using System.Globalization;
using System.Numerics;
using NLua;
using Otterhold.Engine;

namespace Otterhold.LuaHost;

/// <summary>
/// A component whose behaviour lives in a Lua table: it binds a table of its module, writes itself, its object and
/// the bindings set in the content into it, and forwards its lifecycle to the table's functions. Per-frame functions
/// are called by <see cref="LuaMonoUpdateAgent"/>, for all agents at once.
/// </summary>
public class LuaMonoAgent : Component
{
    private static int _nextId;

    /// <summary>The name of the Lua module to bind, such as "UI.Component.SelectableEffect".</summary>
    [Bind] public string LuaModule = "";

    /// <summary>Objects, by the name of the field that they fill.</summary>
    [Bind] public Dictionary<string, SceneObject> _compBindings = [];

    /// <summary>Values by prefixed name: "i_count" 3, "f_speed" 1.5, "s_title", "b_on", "v_pos" "1,2,0".</summary>
    [Bind] public Dictionary<string, string> _primitiveBindings = [];

    /// <summary>Lists of objects, by the name of the field that they fill.</summary>
    [Bind] public Dictionary<string, List<SceneObject>> _listBindings = [];

    public string DisplayName = "LuaMonoAgent";

    private LuaTable? _table;
    private LuaFunction? _luaAwake, _luaStart, _luaUpdate, _luaOnDestroy, _luaOnEnable, _luaOnDisable;
    private LuaFunction? _luaFixedUpdate, _luaLateUpdate, _luaRegisterComponent, _luaUnregisterComponent;
    private LuaFunction? _luaOnApplicationQuit, _luaOnApplicationPause;

    /// <summary>A number of its own, by which the update agent lists it.</summary>
    public long InstanceId { get; } = Interlocked.Increment(ref _nextId);

    public LuaTable? LuaTable => _table;
    public LuaFunction? LuaUpdate => _luaUpdate;
    public LuaFunction? LuaFixedUpdate => _luaFixedUpdate;
    public LuaFunction? LuaLateUpdate => _luaLateUpdate;

    /// <summary>Binds every agent of the object that is not bound yet, and creates them now if it is switched off.</summary>
    public static void RegisterForGameObject(SceneObject go)
    {
        foreach (var agent in go.GetAll<LuaMonoAgent>())
            agent.RegisterLuaComponent();

        if (!go.ActiveSelf)
        {
            go.SetActive(true);
            go.SetActive(false);
        }
    }

    public static LuaMonoAgent? GetAgentByModule(SceneObject go, string module) =>
        go.GetAll<LuaMonoAgent>().Find(agent => agent.LuaModule == module);

    public static void AddClick(SceneObject? go, LuaFunction? function)
    {
        if (go.IsAlive() && function is not null)
            go.GetOrAdd<LuaButtonDelegate>().AddFunc(function);
    }

    public static void RemoveClick(SceneObject? go, LuaFunction? function)
    {
        if (go.IsAlive() && function is not null)
            go.GetOrAdd<LuaButtonDelegate>().RemoveFunc(function);
    }

    public static void RemoveClick(SceneObject? go)
    {
        if (go.IsAlive())
            go.GetOrAdd<LuaButtonDelegate>().RemoveAllFunc();
    }

    public static void AddOnValueChanged(SceneObject? go, LuaFunction? function)
    {
        if (go.IsAlive() && function is not null)
            go.GetOrAdd<LuaScrollRectDelegate>().AddFunc(function);
    }

    public static void RemoveOnValueChanged(SceneObject? go, LuaFunction? function)
    {
        if (go.IsAlive() && function is not null)
            go.GetOrAdd<LuaScrollRectDelegate>().RemoveFunc(function);
    }

    public static void RemoveOnValueChanged(SceneObject? go)
    {
        if (go.IsAlive())
            go.GetOrAdd<LuaScrollRectDelegate>().RemoveAllFunc();
    }

    /// <summary>For scripts: binds a table of their own, with no module lookup, and calls its "Awake".</summary>
    public void BindLuaTable(LuaTable table)
    {
        InternalBindLuaTable(table, true);
        CallAwake();
    }

    public virtual void InternalBindLuaTable(LuaTable table, bool isFromLua)
    {
        _table = table;
        table["_agent"] = this;
        table["gameObject"] = Object;
        table["transform"] = Transform;
        BindLuaCallbacks();
        GenLuaFields();
        Call(_luaRegisterComponent);
    }

    /// <summary>Reads the table's functions. A subclass calls this first and then reads its own.</summary>
    public virtual void BindLuaCallbacks()
    {
        _luaRegisterComponent = Function("RegisterComponent");
        _luaUnregisterComponent = Function("UnregisterComponent");
        _luaAwake = Function("Awake");
        _luaOnEnable = Function("OnEnable");
        _luaStart = Function("Start");
        _luaFixedUpdate = Function("FixedUpdate");
        _luaUpdate = Function("Update");
        _luaLateUpdate = Function("LateUpdate");
        _luaOnDisable = Function("OnDisable");
        _luaOnDestroy = Function("OnDestroy");
        _luaOnApplicationPause = Function("OnApplicationPause");
        _luaOnApplicationQuit = Function("OnApplicationQuit");
    }

    public void GenLuaFields()
    {
        if (_table is null)
        {
            Log.Warning("不在运行环境，或者LuaTable为null");
            return;
        }

        foreach (var (name, target) in _compBindings)
            _table[name] = target;

        foreach (var (name, targets) in _listBindings)
            _table[name] = targets;

        foreach (var (key, value) in _primitiveBindings)
            SetPrimitive(key, value);
    }

    public void SetPrimitive(string key, string value)
    {
        try
        {
            var split = key.IndexOf('_', StringComparison.Ordinal);
            if (split < 0)
                throw new FormatException("the key has no prefix");

            var (prefix, field) = (key[..split], key[(split + 1)..]);
            object parsed = prefix switch
            {
                "i" => int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture),
                "f" => double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture),
                "s" => value,
                "b" => bool.Parse(value),
                "v" => Vector(value),
                _ => throw new FormatException($"prefix {prefix} not supported"),
            };
            _table![field] = parsed;
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
        {
            Log.Warning($"LuaMonoAgent解析参数错误! [ {key} = {value} ] 异常信息：[ {e.Message} ]");
        }
    }

    /// <summary>Looks the module up and binds its table, unless one is bound or no module is named.</summary>
    public void RegisterLuaComponent()
    {
        if (_table is not null || string.IsNullOrEmpty(LuaModule))
            return;

        if (LuaManager.GetModule(LuaModule) is { } table)
            InternalBindLuaTable(table, false);
        else
            Log.Info($"LuaModule {LuaModule} not found");
    }

    /// <summary>Runs the destruction's Lua side now: "UnregisterComponent", "OnDestroy", and lets the table go.</summary>
    public void UnRegisterLuaComponent() => ReleaseTable();

    public void CallAwake() => Call(_luaAwake);

    protected override void OnCreate()
    {
        if (_table is null)
            RegisterForGameObject(Object);

        CallAwake();
    }

    protected override void OnFirstFrame()
    {
        LuaMonoUpdateAgent.Add(this);
        Call(_luaStart);
    }

    protected override void OnEnabled()
    {
        LuaMonoUpdateAgent.Add(this);
        Call(_luaOnEnable);
    }

    protected override void OnDisabled()
    {
        LuaMonoUpdateAgent.Remove(this);
        Call(_luaOnDisable);
    }

    protected override void OnPause(bool paused)
    {
        if (_table is not null)
            _luaOnApplicationPause?.Call(_table, paused);
    }

    protected override void OnQuit() => Call(_luaOnApplicationQuit);

    protected override void OnDestroyed() => ReleaseTable();

    /// <summary>The bound table's function of that name, or null.</summary>
    protected LuaFunction? Function(string name) => _table?[name] as LuaFunction;

    /// <summary>Calls a function of the table with the table first.</summary>
    protected void Call(LuaFunction? function, params object?[] args)
    {
        if (function is not null && _table is not null)
            function.Call([_table, .. args]);
    }

    private void ReleaseTable()
    {
        if (_table is null)
            return;

        LuaMonoUpdateAgent.Remove(this);
        Call(_luaUnregisterComponent);
        Call(_luaOnDestroy);
        LuaFunction?[] functions =
        [
            _luaAwake, _luaStart, _luaUpdate, _luaOnDestroy, _luaOnEnable, _luaOnDisable, _luaFixedUpdate,
            _luaLateUpdate, _luaRegisterComponent, _luaUnregisterComponent, _luaOnApplicationQuit,
            _luaOnApplicationPause,
        ];
        foreach (var function in functions)
            function?.Dispose();

        (_luaAwake, _luaStart, _luaUpdate, _luaOnDestroy, _luaOnEnable, _luaOnDisable) = (null, null, null, null, null, null);
        (_luaFixedUpdate, _luaLateUpdate, _luaRegisterComponent) = (null, null, null);
        (_luaUnregisterComponent, _luaOnApplicationQuit, _luaOnApplicationPause) = (null, null, null);
        _table.Dispose();
        _table = null;
    }

    private static Vector3 Vector(string value)
    {
        var parts = value.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(part => float.Parse(part, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(parts[0], parts[1], parts.Length >= 3 ? parts[2] : 0);
    }
}

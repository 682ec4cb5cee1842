/*
 * Keeps three Lua tables of agent tables, keyed by instance id, and passes each to one Lua
 * function per frame, late frame or fixed step. OnCreate publishes the instance and makes the
 * lists before it calls awake; Add and Remove then edit them through Instance and do nothing while
 * there is none. Beside each list stands a count that changes only when an entry really enters or
 * leaves, so the frame methods can skip Lua for an empty list. OnDestroyed releases the Lua
 * references and gives up the instance.
 */
using NLua;
using Otterhold.Engine;

namespace Otterhold.LuaHost;

/// <summary>
/// Hands the tables of the running agents that have "Update", "LateUpdate" or "FixedUpdate" to the module
/// "LuaMonoUpdate" once a frame, a late frame and a fixed step, so that Lua is entered three times and not once per agent.
/// </summary>
public sealed class LuaMonoUpdateAgent : LuaMonoAgent
{
    private static LuaMonoUpdateAgent? _instance;

    private LuaTable? _updateMonos, _lateUpdateMonos, _fixedUpdateMonos;
    /// <summary>
    /// The keys are instance ids and not 1 to n, so Lua's length would not give the number of
    /// entries; each count must change together with its list.
    /// </summary>
    private int _size_updateMonos, _size_lateUpdateMonos, _size_fixedUpdateMonos;
    private LuaFunction? _luaUpdateAgent, _luaLateUpdateAgent, _luaFixedUpdateAgent;

    public static LuaMonoUpdateAgent? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>How many agents each list holds: per frame, per late frame, per fixed step.</summary>
    public (int Update, int LateUpdate, int FixedUpdate) Counts =>
        (_size_updateMonos, _size_lateUpdateMonos, _size_fixedUpdateMonos);

    public static void Add(LuaMonoAgent agent)
    {
        if (Instance is not { } updater)
            return;

        // An agent enters only the lists whose function it has; the count goes by reference so
        // that it moves with its list.
        AddTo(updater._updateMonos, agent.LuaUpdate, agent, ref updater._size_updateMonos);
        AddTo(updater._lateUpdateMonos, agent.LuaLateUpdate, agent, ref updater._size_lateUpdateMonos);
        AddTo(updater._fixedUpdateMonos, agent.LuaFixedUpdate, agent, ref updater._size_fixedUpdateMonos);
    }

    public static void Remove(LuaMonoAgent agent)
    {
        if (Instance is not { } updater)
            return;

        RemoveFrom(updater._updateMonos, agent.LuaUpdate, agent, ref updater._size_updateMonos);
        RemoveFrom(updater._lateUpdateMonos, agent.LuaLateUpdate, agent, ref updater._size_lateUpdateMonos);
        RemoveFrom(updater._fixedUpdateMonos, agent.LuaFixedUpdate, agent, ref updater._size_fixedUpdateMonos);
    }

    public override void BindLuaCallbacks()
    {
        base.BindLuaCallbacks();
        _luaUpdateAgent = Function("UpdateAgent");
        _luaLateUpdateAgent = Function("LateUpdateAgent");
        _luaFixedUpdateAgent = Function("FixedUpdateAgent");
    }

    protected override void OnCreate()
    {
        Log.Info("<color=yellow>使用Lua Update方式</color>");
        _instance = this;
        LuaModule = "LuaMonoUpdate";
        if (LuaTable is null)
            RegisterForGameObject(Object);

        // Made before CallAwake, so that an agent added while awake runs finds lists to enter.
        if (LuaManager.GetLuaEnv() is { } lua)
            (_updateMonos, _lateUpdateMonos, _fixedUpdateMonos) = (NewTable(lua), NewTable(lua), NewTable(lua));

        CallAwake();
    }

    protected override void OnFrame()
    {
        if (_size_updateMonos > 0)
            Call(_luaUpdateAgent, _updateMonos);
    }

    protected override void OnLateFrame()
    {
        if (_size_lateUpdateMonos > 0)
            Call(_luaLateUpdateAgent, _lateUpdateMonos);
    }

    protected override void OnFixedStep()
    {
        if (_size_fixedUpdateMonos > 0)
            Call(_luaFixedUpdateAgent, _fixedUpdateMonos);
    }

    protected override void OnDestroyed()
    {
        _luaUpdateAgent?.Dispose();
        _luaLateUpdateAgent?.Dispose();
        _luaFixedUpdateAgent?.Dispose();
        (_luaUpdateAgent, _luaLateUpdateAgent, _luaFixedUpdateAgent) = (null, null, null);
        _updateMonos?.Dispose();
        _lateUpdateMonos?.Dispose();
        _fixedUpdateMonos?.Dispose();
        (_updateMonos, _lateUpdateMonos, _fixedUpdateMonos) = (null, null, null);
        (_size_updateMonos, _size_lateUpdateMonos, _size_fixedUpdateMonos) = (0, 0, 0);
        base.OnDestroyed();
        // A newer update agent may have taken the field in its OnCreate; destroying the older one
        // must not clear it.
        if (_instance == this)
            _instance = null;
    }

    private static LuaTable NewTable(NLua.Lua lua) => (LuaTable)lua.DoString("return {}", "list")[0];

    private static void AddTo(LuaTable? list, LuaFunction? function, LuaMonoAgent agent, ref int count)
    {
        // An id already in the list is left alone, so a second Add does not count twice.
        if (list is null || function is null || agent.LuaTable is null || list[agent.InstanceId] is not null)
            return;

        list[agent.InstanceId] = agent.LuaTable;
        count++;
    }

    // Only an agent that is in the list leaves it: one that started before the update agent was never added.
    private static void RemoveFrom(LuaTable? list, LuaFunction? function, LuaMonoAgent agent, ref int count)
    {
        // The agent's function must still be set here, or its entry stays in the list.
        if (list is null || function is null || list[agent.InstanceId] is null)
            return;

        // Assigning null removes the key: with ids 7 and 9 the count falls from 2 to 1, and
        // removing 7 again changes nothing.
        list[agent.InstanceId] = null;
        count--;
    }
}

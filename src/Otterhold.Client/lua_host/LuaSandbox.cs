using System.Reflection;
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Otterhold.LuaHost;

/// <summary>
/// Closes an environment to everything but the game: scripts come with the content, and the content comes from the
/// network, so they get no files, processes, byte-code, native libraries or .NET types of their own choosing.
/// </summary>
internal static class LuaSandbox
{
    // The binding layer keeps the function that finds the members of every object handed to scripts here.
    private const string IndexFunction = "luaNet_indexfunction";

    private static readonly KeraLua.LuaFunction IsSealedObject = pointer =>
    {
        var state = LuaState.FromIntPtr(pointer);
        state.PushBoolean(IsReflection(LuaEnvironment.ObjectAt(state, 1)));
        return 1;
    };

    // What scripts keep of the standard library: the base functions that touch nothing outside the environment,
    // the string, table, maths, utf8 and coroutine libraries, the clock of os, and require with the preloaded
    // modules and the content's scripts. load takes source text only, and the collector can be run but not stopped.
    private const string Seal = """
        local keep = {
            assert = true, error = true, getmetatable = true, ipairs = true, next = true, pairs = true,
            pcall = true, print = true, rawequal = true, rawget = true, rawlen = true, rawset = true,
            select = true, setmetatable = true, tonumber = true, tostring = true, type = true, xpcall = true,
            _G = true, _VERSION = true, require = true, load = true, collectgarbage = true,
            string = true, table = true, math = true, utf8 = true, coroutine = true, os = true, package = true,
        }
        local only = {
            os = { clock = true, date = true, difftime = true, time = true },
            package = { loaded = true, preload = true, searchers = true, config = true },
        }
        local G, load, pairs, collect, error = _G, load, pairs, collectgarbage, error
        for library, open in pairs(only) do
            for key in pairs(G[library]) do
                if not open[key] then G[library][key] = nil end
            end
        end
        string.dump = nil
        for name in pairs(G) do
            if not keep[name] then G[name] = nil end
        end
        local loaded = package.loaded
        for module in pairs(loaded) do
            if not keep[module] then loaded[module] = nil end
        end
        local collections = { collect = true, count = true, step = true, isrunning = true }
        G.collectgarbage = function(option, ...)
            if option ~= nil and not collections[option] then
                error("collectgarbage: '" .. tostring(option) .. "' is not open to scripts", 2)
            end
            return collect(option, ...)
        end
        G.load = function(chunk, chunkname, _, env)
            if env == nil then return load(chunk, chunkname, 't') end
            return load(chunk, chunkname, 't', env)
        end
        local searchers = package.searchers
        for i = #searchers, 2, -1 do searchers[i] = nil end
        """;

    // Members of a .NET object are found through this guard: reflection, the way from a script to any type of the
    // process, is closed however an object was reached.
    private const string Guard = """
        local index, sealed, error = ...
        return function(object, key)
            if key == 'GetType' or sealed(object) then
                error("this member is not open to scripts: " .. tostring(key), 2)
            end
            return index(object, key)
        end
        """;

    public static void Apply(NLua.Lua lua)
    {
        lua.DoString(Seal, "sandbox");
        GuardMembers(lua.State);
    }

    private static void GuardMembers(LuaState state)
    {
        if (state.LoadString(Guard, "guard") != LuaStatus.OK)
            throw new InvalidOperationException(state.ToString(-1, false));

        state.PushString(IndexFunction);
        state.RawGet((int)LuaRegistry.Index);
        if (state.Type(-1) != LuaType.Function)
            throw new InvalidOperationException("The binding layer has no member lookup to guard.");

        state.PushCFunction(IsSealedObject);
        state.GetGlobal("error");
        if (state.PCall(3, 1, 0) != LuaStatus.OK)
            throw new InvalidOperationException(state.ToString(-1, false));

        state.PushString(IndexFunction);
        state.Insert(-2);
        state.RawSet((int)LuaRegistry.Index);
    }

    private static bool IsReflection(object? value) =>
        value is MemberInfo or Assembly or Module or Delegate or ParameterInfo or AppDomain
        || value?.GetType().Namespace?.StartsWith("System.Reflection", StringComparison.Ordinal) == true;
}

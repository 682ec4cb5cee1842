using Otterhold.Core;
using Otterhold.Engine;

namespace Otterhold.LuaHost;

/// <summary>Starts and stops the Lua host. The shipped start-up never starts it; the launcher stops it.</summary>
public static class AppLua
{
    /// <summary>The object that carries the host; agents on objects of this name are left to it.</summary>
    public const string LuaObjectName = "AppLua";

    private static SceneObject? _luaObject;

    /// <summary>Adds the manager, which runs "Launcher", and then the update agent.</summary>
    public static void StartLuaGame()
    {
        Localizer.InitByResources();
        if (!_luaObject.IsAlive())
        {
            _luaObject = new SceneObject(LuaObjectName);
            _luaObject.KeepAcrossScenes();
        }

        if (_luaObject.Get<LuaManager>() is null)
            _luaObject.Add<LuaManager>();

        if (_luaObject.Get<LuaMonoUpdateAgent>() is null)
            _luaObject.Add<LuaMonoUpdateAgent>();
    }

    /// <summary>
    /// Destroys every object with a Lua agent, then the update agent, the manager and their object. Agents placed on
    /// screens go too when the host never started: without it they would stay unbound.
    /// </summary>
    public static void DisposeLuaGame()
    {
        var carriers = Stage.Roots.SelectMany(root => root.Tree(includeInactive: true))
            .Where(go => go.Name != LuaObjectName && go.Get<LuaMonoAgent>() is not null)
            .ToList();
        foreach (var go in carriers.Where(go => go.IsAlive() && !carriers.Exists(other => other != go && go.IsWithin(other))))
            go.DestroyNow();

        // Functions that scripts hung on buttons and lists would outlive their environment.
        foreach (var go in Stage.Roots.SelectMany(root => root.Tree(includeInactive: true)).ToList())
        {
            go.Get<LuaButtonDelegate>()?.RemoveNow();
            go.Get<LuaScrollRectDelegate>()?.RemoveNow();
        }

        if (!_luaObject.IsAlive())
            return;

        _luaObject.Get<LuaMonoUpdateAgent>()?.RemoveNow();
        _luaObject.Get<LuaManager>()?.RemoveNow();
        _luaObject.DestroyNow();
        _luaObject = null;
    }
}

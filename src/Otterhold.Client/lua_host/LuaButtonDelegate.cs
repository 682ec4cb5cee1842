using NLua;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.LuaHost;

/// <summary>One Lua function on a button's click, with the handler that the button calls.</summary>
public sealed class LuaButtonEvent(SceneObject button, LuaFunction function)
{
    public LuaFunction? luaAction = function;
    public Action? uAction;

    public PointerDelegate? Handler { get; set; }

    public SceneObject Button { get; } = button;

    public void Invoke() => luaAction?.Call(Button);

    public void Clear()
    {
        EngineExtension.RemoveClickHandler(Button, Handler);
        (luaAction, uAction, Handler) = (null, null, null);
    }
}

/// <summary>The Lua functions on one button's click, each once.</summary>
public sealed class LuaButtonDelegate : Component
{
    public readonly List<LuaButtonEvent> funcs = [];
    private Button? _button;

    private Button? Button => _button ??= Object.Get<Button>();

    public void AddFunc(LuaFunction? function)
    {
        if (function is null || Button is null || funcs.Exists(entry => function.Equals(entry.luaAction)))
            return;

        var entry = new LuaButtonEvent(Object, function);
        entry.uAction = entry.Invoke;
        entry.Handler = EngineExtension.AddClickHandler(UIEventListener.Get(Object), () => entry.uAction?.Invoke());
        funcs.Add(entry);
    }

    /// <summary>Takes the function off, its handler too, so that the click neither calls it nor sounds for it.</summary>
    public void RemoveFunc(LuaFunction? function)
    {
        if (function is null || Button is null || funcs.Find(entry => function.Equals(entry.luaAction)) is not { } found)
            return;

        found.Clear();
        funcs.Remove(found);
    }

    public void RemoveAllFunc()
    {
        foreach (var entry in funcs)
            entry.Clear();

        funcs.Clear();
    }

    protected override void OnDestroyed() => RemoveAllFunc();
}

/*
 * Looks up four script functions by name at binding, passes each drag or click event to its match
 * through Call, and releases them on destruction.
 */
using NLua;
using Otterhold.Engine.UI;

namespace Otterhold.LuaHost;

/// <summary>An agent that also hands drags and clicks on its object to its table.</summary>
public class LuaDragPointerHandler : LuaMonoAgent, IDragHandler, IClickHandler
{
    /// <summary>
    /// Null until BindLuaCallbacks runs, and null again after OnDestroyed; an event arriving
    /// outside that span hands Call a null function.
    /// </summary>
    private LuaFunction? _luaOnBeginDrag, _luaOnDrag, _luaOnEndDrag, _luaOnPointerClick;

    public override void BindLuaCallbacks()
    {
        base.BindLuaCallbacks();
        _luaOnBeginDrag = Function("OnBeginDrag");
        _luaOnDrag = Function("OnDrag");
        _luaOnEndDrag = Function("OnEndDrag");
        _luaOnPointerClick = Function("OnPointerClick");
    }

    public void OnBeginDrag(PointerEvent pointer) => Call(_luaOnBeginDrag, pointer);

    public void OnDrag(PointerEvent pointer) => Call(_luaOnDrag, pointer);

    public void OnEndDrag(PointerEvent pointer) => Call(_luaOnEndDrag, pointer);

    public void OnPointerClick(PointerEvent pointer) => Call(_luaOnPointerClick, pointer);

    protected override void OnDestroyed()
    {
        // Each LuaFunction holds a reference inside the Lua state until disposed; the null checks
        // cover an agent destroyed before it was bound.
        _luaOnBeginDrag?.Dispose();
        _luaOnDrag?.Dispose();
        _luaOnEndDrag?.Dispose();
        _luaOnPointerClick?.Dispose();
        (_luaOnBeginDrag, _luaOnDrag, _luaOnEndDrag, _luaOnPointerClick) = (null, null, null, null);
        base.OnDestroyed();
    }
}

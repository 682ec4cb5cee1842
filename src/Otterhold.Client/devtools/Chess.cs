/*
 * Forwards pointer events on a board piece to functions of its Lua table. BindLuaCallbacks looks
 * the functions up and keeps them, the handlers call what was kept, and OnDestroyed releases it. A
 * function put into the table after binding is therefore not seen until the callbacks are bound
 * again.
 */
using NLua;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.LuaHost;

namespace Otterhold.DevTools;

/// <summary>A piece of the combat test's board: hands the pointer on the piece to its Lua table.</summary>
public sealed class Chess : LuaMonoAgent, IPressHandler, IHoverHandler, IDragHandler
{
    /// <summary>
    /// Null before binding and after destruction. Each one holds a reference into the Lua state,
    /// which is why they are disposed of explicitly.
    /// </summary>
    private LuaFunction? _luaOnMouseDown, _luaOnMouseDrag, _luaOnMouseEnter, _luaOnMouseExit, _luaOnMouseUp;

    /// <summary>Where the first finger is on the screen (the mouse, while held); (1, 1) while nothing touches it.</summary>
    public static System.Numerics.Vector2 GetTouchPosition() =>
        Input.Touches is [var first, ..] ? first.Position : System.Numerics.Vector2.One;

    public override void BindLuaCallbacks()
    {
        base.BindLuaCallbacks();
        _luaOnMouseDown = Function("OnMouseDown");
        _luaOnMouseDrag = Function("OnMouseDrag");
        _luaOnMouseEnter = Function("OnMouseEnter");
        _luaOnMouseExit = Function("OnMouseExit");
        _luaOnMouseUp = Function("OnMouseUp");
    }

    public void OnPointerDown(PointerEvent pointer) => Call(_luaOnMouseDown);

    public void OnPointerUp(PointerEvent pointer) => Call(_luaOnMouseUp);

    public void OnPointerEnter(PointerEvent pointer) => Call(_luaOnMouseEnter);

    public void OnPointerExit(PointerEvent pointer) => Call(_luaOnMouseExit);

    /// <summary>
    /// Lua hears of a drag only through OnDrag; its beginning and end are not passed on.
    /// </summary>
    public void OnBeginDrag(PointerEvent pointer)
    {
    }

    public void OnDrag(PointerEvent pointer) => Call(_luaOnMouseDrag);

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    protected override void OnDestroyed()
    {
        // Functions that were never bound are null and are skipped. Clearing the fields afterwards
        // keeps a late pointer event from reaching a disposed function.
        LuaFunction?[] functions = [_luaOnMouseDown, _luaOnMouseDrag, _luaOnMouseEnter, _luaOnMouseExit, _luaOnMouseUp];
        foreach (var function in functions)
            function?.Dispose();

        (_luaOnMouseDown, _luaOnMouseDrag, _luaOnMouseEnter, _luaOnMouseExit, _luaOnMouseUp) =
            (null, null, null, null, null);
        base.OnDestroyed();
    }
}

using System.Numerics;
using NLua;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.LuaHost;

namespace Otterhold.UI;

/// <summary>
/// Hands a control's press, release and exit to the Lua module "UI.Component.SelectableEffect". While the Lua host
/// is stopped it stays unbound and the control works as it would without it.
/// </summary>
public sealed class SelectableEffect : LuaMonoAgent, IPressHandler, IHoverHandler
{
    public const string ModuleName = "UI.Component.SelectableEffect";

    /// <summary>The shape of the effect over its time, for the Lua side; eases in and out from (0, 0) to (1, 1).</summary>
    [Bind] public Vector2[] curve = [Vector2.Zero, Vector2.One];

    private LuaFunction? _luaOnPointerDown, _luaOnPointerUp, _luaOnPointerExit;

    public float Evaluate(float time) => Curve.Sample(curve, time, Ease.InOutSine);

    public override void BindLuaCallbacks()
    {
        base.BindLuaCallbacks();
        _luaOnPointerDown = Function("OnPointerDown");
        _luaOnPointerUp = Function("OnPointerUp");
        _luaOnPointerExit = Function("OnPointerExit");
    }

    public void OnPointerDown(PointerEvent pointer) => Call(_luaOnPointerDown, pointer);

    public void OnPointerUp(PointerEvent pointer) => Call(_luaOnPointerUp, pointer);

    public void OnPointerEnter(PointerEvent pointer)
    {
    }

    public void OnPointerExit(PointerEvent pointer) => Call(_luaOnPointerExit, pointer);

    protected override void OnCreate()
    {
        LuaModule = ModuleName;
        base.OnCreate();
    }

    protected override void OnDestroyed()
    {
        _luaOnPointerDown?.Dispose();
        _luaOnPointerUp?.Dispose();
        _luaOnPointerExit?.Dispose();
        (_luaOnPointerDown, _luaOnPointerUp, _luaOnPointerExit) = (null, null, null);
        base.OnDestroyed();
    }
}

/*
 * Hooks one handler to the object's scroll view and passes each new position on to the Lua
 * functions held in funcs. ScrollRect finds the view and subscribes once; OnCreate tries it first,
 * and AddFunc tries again until a view exists. OnDestroyed empties the list and unsubscribes.
 */
using System.Numerics;
using NLua;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.LuaHost;

/// <summary>The Lua functions that hear a scroll view move, each once, in the order they were added.</summary>
public sealed class LuaScrollRectDelegate : Component
{
    public readonly List<LuaFunction> funcs = [];
    private ScrollView? _scrollRect;
    private Action<Vector2>? _handler;

    public void AddFunc(LuaFunction? function)
    {
        if (function is null || ScrollRect() is null || funcs.Exists(function.Equals))
            return;

        funcs.Add(function);
    }

    public void RemoveFunc(LuaFunction? function)
    {
        if (function is not null && funcs.FindIndex(function.Equals) is >= 0 and var index)
            funcs.RemoveAt(index);
    }

    public void RemoveAllFunc() => funcs.Clear();

    protected override void OnCreate() => ScrollRect();

    protected override void OnDestroyed()
    {
        RemoveAllFunc();
        _scrollRect?.Moved -= _handler;
    }

    private ScrollView? ScrollRect()
    {
        if (_scrollRect is not null || Object.Get<ScrollView>() is not { } view)
            return _scrollRect;

        _scrollRect = view;
        _handler = position =>
        {
            // The loop runs over a copy, because a called function may add or remove functions,
            // which would break an enumeration of the list itself.
            foreach (var function in funcs.ToArray())
                function.Call(position);
        };
        view.Moved += _handler;
        return view;
    }
}

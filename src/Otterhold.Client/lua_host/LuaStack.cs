using LuaState = KeraLua.Lua;

namespace Otterhold.LuaHost;

/// <summary>
/// The stack's room for the functions written in C#. The runtime promises a function only a few free slots, and a
/// push beyond the stack's end writes over memory: whatever pushes in a loop or a recursion asks for room first.
/// </summary>
public static class LuaStack
{
    /// <summary>Whether the stack can take this many more values; it grows when it can.</summary>
    public static bool HasRoom(LuaState state, int slots) => state.CheckStack(slots);

    /// <summary>The answer every module gives to a failure: nil and the message.</summary>
    public static int Refuse(LuaState state, string message)
    {
        state.PushNil();
        state.PushString(message);
        return 2;
    }
}

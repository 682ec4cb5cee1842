using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using KeraLua;
using Otterhold.LuaHost.Peg;
using LuaState = KeraLua.Lua;

namespace Otterhold.LuaHost;

/// <summary>
/// The module "peg": parsing-expression grammars for scripts.
/// <c>peg.compile(text)</c> gives a grammar, or nil and a message. A grammar is a list of rules <c>name &lt;- e</c>,
/// the first of them the start; <c>#</c> begins a comment. An expression is built of
/// <c>'text'</c> or <c>"text"</c>, a class <c>[a-z_]</c> or <c>[^,]</c>, <c>.</c> (any one character), a rule's name,
/// <c>( e )</c>, <c>{ e }</c> (capture what e matched), the suffixes <c>?</c> <c>*</c> <c>+</c>, the predicates
/// <c>&amp;e</c> and <c>!e</c>, sequences by juxtaposition and ordered choice <c>a / b</c>. Characters are UTF-8.
/// <c>grammar:match(subject [, init])</c> matches at init (1 by default): it gives the position after the match
/// and a list of the captured texts, or nil and the position of the character it could not get past.
/// </summary>
public static class LuaPeg
{
    private const string GrammarType = "peg.grammar";

    private static readonly (string, KeraLua.LuaFunction)[] Functions = LuaEnvironment.Functions(("compile", Compile));
    private static readonly (string, KeraLua.LuaFunction)[] Methods = LuaEnvironment.Functions(("match", Match));
    private static readonly (string, KeraLua.LuaFunction)[] Metamethods =
        LuaEnvironment.Functions(("__gc", Collect), ("__tostring", Name));

    private static readonly ConcurrentDictionary<int, Grammar> Grammars = new();
    private static int _lastId;

    /// <summary>How many compiled grammars scripts still hold; the environment's end releases them all.</summary>
    public static int LiveGrammars => Grammars.Count;

    /// <summary>Opens the module: pushes its table.</summary>
    public static int Open(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (state.NewMetaTable(GrammarType))
        {
            foreach (var (name, function) in Metamethods)
            {
                state.PushCFunction(function);
                state.SetField(-2, name);
            }

            LuaEnvironment.PushTable(pointer, Methods);
            state.SetField(-2, "__index");
        }

        state.Pop(1);
        return LuaEnvironment.PushTable(pointer, Functions);
    }

    /// <summary>Compiles a grammar's text; throws <see cref="FormatException"/> with the place of a fault.</summary>
    public static Grammar Parse(string text) => new GrammarReader(text).Read();

    private static int Compile(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (state.Type(1) != LuaType.String)
            return Fail(state, "peg.compile expects the grammar's text");

        Grammar grammar;
        try
        {
            grammar = Parse(state.ToString(1, false) ?? "");
        }
        catch (FormatException fault)
        {
            return Fail(state, fault.Message);
        }

        var id = Interlocked.Increment(ref _lastId);
        Grammars[id] = grammar;
        var block = state.NewUserData(sizeof(int));
        Marshal.WriteInt32(block, id);
        state.SetMetaTable(GrammarType);
        return 1;
    }

    private static int Match(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (GrammarAt(state, 1) is not { } grammar)
            return Fail(state, "peg: match is called on a grammar, as grammar:match(text)");

        if (state.Type(2) != LuaType.String)
            return Fail(state, "peg: match expects the text to match");

        var subject = state.ToBuffer(2, false) ?? [];
        var init = state.Type(3) == LuaType.Number ? state.ToIntegerX(3) ?? 1 : 1;
        if (init < 1 || init > subject.Length + 1)
            return Fail(state, $"peg: the start {init} lies outside the text");

        var result = grammar.Match(subject, (int)init - 1);
        if (result.Fault is { } fault)
            return Fail(state, fault);

        if (result.Stop < 0)
        {
            state.PushNil();
            state.PushInteger(result.Farthest + 1);
            return 2;
        }

        state.PushInteger(result.Stop + 1);
        state.NewTable();
        for (var i = 0; i < result.Captures.Count; i++)
        {
            var (start, stop) = result.Captures[i];
            state.PushBuffer(subject[start..stop]);
            state.RawSetInteger(-2, i + 1);
        }

        return 2;
    }

    private static int Collect(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        var block = state.TestUserData(1, GrammarType);
        if (block != IntPtr.Zero)
            Grammars.TryRemove(Marshal.ReadInt32(block), out _);

        return 0;
    }

    private static int Name(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        state.PushString(GrammarAt(state, 1) is { } grammar ? $"peg grammar ({grammar.Start})" : "peg grammar");
        return 1;
    }

    private static Grammar? GrammarAt(LuaState state, int index)
    {
        var block = state.TestUserData(index, GrammarType);
        return block != IntPtr.Zero && Grammars.TryGetValue(Marshal.ReadInt32(block), out var grammar) ? grammar : null;
    }

    private static int Fail(LuaState state, string message)
    {
        state.PushNil();
        state.PushString(message);
        return 2;
    }
}

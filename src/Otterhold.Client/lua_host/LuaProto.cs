/*
 * Translates between Lua tables and protobuf message objects by reflection. Encode and Pack go
 * through Serialize, where FromTable and ToValue call each other to build the object; Decode and
 * Unpack go through Deserialize and then Push, which walks the object back onto the Lua stack. All
 * four run their work inside Answer, which turns a ProtoFault into nil and a message, so the
 * helpers report bad input by throwing one. The message types by name and the members of each type
 * are found once by reflection and kept in static fields.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using KeraLua;
using ProtoBuf;
using Quillfern.Common.Config;
using LuaState = KeraLua.Lua;

namespace Otterhold.LuaHost;

/// <summary>
/// The module "proto": the game server's messages for scripts. A message is a table whose fields are the message's
/// own, by the names the client uses (<c>{ cardId = 3 }</c> for "PBOpsCardLevelUp"); nested messages are tables and
/// lists are sequences.
/// <list type="bullet">
/// <item><c>proto.encode(name, table)</c> gives the message's wire bytes as a string.</item>
/// <item><c>proto.decode(name, bytes)</c> gives the table, every field present. The bytes may also be the byte
/// array of <see cref="LuaHelper.DecodeMessageBytes"/>.</item>
/// <item><c>proto.pack(id, name, table)</c> and <c>proto.unpack(name, frame)</c> do the same inside the frame of
/// <see cref="LuaHelper.GetMessageBytes"/>; unpack gives the table and the frame's id.</item>
/// </list>
/// Each answers nil and a message on a failure: an unknown message or field, a value of the wrong kind, bad bytes.
/// </summary>
public static class LuaProto
{
    /// <summary>
    /// The outermost message has depth 0, and depth 64 is still accepted. A list takes a level of
    /// its own, so a message inside a list lies two levels below the message that holds the list.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// The static field keeps the delegates alive: Lua holds only native pointers to them, which
    /// the garbage collector does not see.
    /// </summary>
    private static readonly (string, KeraLua.LuaFunction)[] Functions = LuaEnvironment.Functions(
        ("encode", Encode), ("decode", Decode), ("pack", Pack), ("unpack", Unpack));

    /// <summary>
    /// The assembly is scanned at the first lookup of a message name, not when the module opens.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Type>> Messages = new(FindMessages);
    private static readonly ConcurrentDictionary<Type, Member[]> Members = new();

    /// <summary>Opens the module: pushes its table.</summary>
    public static int Open(IntPtr pointer) => LuaEnvironment.PushTable(pointer, Functions);

    private static int Encode(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        return Answer(state, () =>
        {
            state.PushBuffer(Serialize(state, 1, 2));
            return 1;
        });
    }

    private static int Decode(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        return Answer(state, () =>
        {
            var type = MessageType(state, 1);
            Push(state, Deserialize(type, Bytes(state, 2)), type, 0);
            return 1;
        });
    }

    private static int Pack(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        return Answer(state, () =>
        {
            // The type is tested first because ToIntegerX would also convert a numeric string. The
            // range test keeps the cast below from wrapping: 2147483648 is refused and does not
            // become a negative id.
            if (state.Type(1) != LuaType.Number || state.ToIntegerX(1) is not { } id || id is < int.MinValue or > int.MaxValue)
                throw new ProtoFault("proto.pack expects a message id");

            state.PushBuffer(LuaHelper.GetMessageBytes((int)id, Serialize(state, 2, 3)));
            return 1;
        });
    }

    private static int Unpack(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        return Answer(state, () =>
        {
            var type = MessageType(state, 1);
            var frame = Bytes(state, 2);
            // Tested before DecodeMessageBytes reads the frame; exactly 5 bytes pass.
            if (frame.Length < 5)
                throw new ProtoFault("proto.unpack: a frame is at least 5 bytes");

            var payload = LuaHelper.DecodeMessageBytes(frame, out var id);
            Push(state, Deserialize(type, payload), type, 0);
            state.PushInteger(id);
            return 2;
        });
    }

    // Faults become nil and a message; nothing raises a Lua error through the host's own frames.
    private static int Answer(LuaState state, Func<int> work)
    {
        // Work can fail with half-built tables and a key still on the stack. Going back to this
        // height drops them, so that nil and the message are the only results. Only ProtoFault is
        // caught, so a helper has to turn each failure it expects into one.
        var top = state.GetTop();
        try
        {
            return work();
        }
        catch (ProtoFault fault)
        {
            state.SetTop(top);
            state.PushNil();
            state.PushString(fault.Message);
            return 2;
        }
    }

    /// <summary>
    /// The indices are parameters because Pack has the message id in front of the name and the
    /// table.
    /// </summary>
    private static byte[] Serialize(LuaState state, int nameIndex, int tableIndex)
    {
        var type = MessageType(state, nameIndex);
        if (state.Type(tableIndex) != LuaType.Table)
            throw new ProtoFault($"proto: {type.Name} needs a table");

        var message = FromTable(state, tableIndex, type, type.Name, 0);
        using var stream = new MemoryStream();
        Serializer.NonGeneric.Serialize(stream, message);
        return stream.ToArray();
    }

    private static object Deserialize(Type type, byte[] bytes)
    {
        // These exceptions are treated as a sign of bad bytes and become a fault that the script
        // can read; others pass through.
        try
        {
            return ProtoBufUtil.Deserialize(type, bytes);
        }
        catch (Exception e) when (e is ProtoException or EndOfStreamException or InvalidOperationException
                                      or OverflowException or ArgumentException)
        {
            throw new ProtoFault($"proto: bytes that are no {type.Name} ({e.Message})");
        }
    }

    private static Type MessageType(LuaState state, int index)
    {
        // ToString would turn a number into text, so the type is tested first and a number is
        // refused as a name.
        var name = state.Type(index) == LuaType.String ? state.ToString(index, false) : null;
        if (name is null)
            throw new ProtoFault("proto: a message name is expected");

        return Messages.Value.TryGetValue(name, out var type) ? type : throw new ProtoFault($"proto: no message {name}");
    }

    // Bytes come as a string, or as the byte array that LuaHelper's frame functions give.
    private static byte[] Bytes(LuaState state, int index) => state.Type(index) == LuaType.String
        ? state.ToBuffer(index, false) ?? []
        : LuaEnvironment.ObjectAt(state, index) as byte[] ?? throw new ProtoFault("proto: bytes are expected");

    /// <summary>
    /// Fields that the table leaves out keep what the constructor gave them, while a key that names
    /// no member is a fault. The parameter where carries the path for messages, such as
    /// PBOpsCardLevelUp.cardId.
    /// </summary>
    private static object FromTable(LuaState state, int index, Type type, string where, int depth)
    {
        // A table that contains itself would recurse without end; it stops here.
        if (depth > MaxDepth)
            throw new ProtoFault($"proto: {where} nests too deep, or refers to itself");

        NeedRoom(state, where);
        // A nested table comes in as -1, which would mean the nil pushed below, and later the key
        // or value. The absolute index stays on the table.
        index = state.AbsIndex(index);
        var members = MembersOf(type);
        var message = Activator.CreateInstance(type)!;
        // Nil asks Next for the first key. Each call takes the old key and pushes the next key and
        // value; at the end it pushes nothing, so the stack is back at its height.
        state.PushNil();
        while (state.Next(index))
        {
            // ToString changes a number key into a string in place, which would confuse Next, so
            // it is called on string keys only. Another kind leaves the name null, which matches
            // no member.
            var name = state.Type(-2) == LuaType.String ? state.ToString(-2, false) : null;
            var member = Array.Find(members, candidate => candidate.Name == name)
                ?? throw new ProtoFault($"proto: {type.Name} has no field {Describe(state, -2)}");
            member.Set(message, ToValue(state, -1, member.Type, $"{where}.{member.Name}", depth + 1));
            // Drops the value and leaves the key, from which Next goes on.
            state.Pop(1);
        }

        return message;
    }

    // A level of a message holds a table, and while its fields are walked a key and a value above it.
    private static void NeedRoom(LuaState state, string where)
    {
        // Lua does not grow its stack on a push, so room is asked for before each level puts
        // anything there.
        if (!LuaStack.HasRoom(state, 3))
            throw new ProtoFault($"proto: {where} nests too deep for the stack");
    }

    /// <summary>
    /// The member's type decides what is accepted, and the Lua value must fit it: the text "3" is
    /// refused for an int. Nil gives null, which ToList relies on to find holes.
    /// </summary>
    private static object? ToValue(LuaState state, int index, Type type, string where, int depth)
    {
        var kind = state.Type(index);
        if (kind == LuaType.Nil)
            return null;

        // An int? member is treated as int; reflection accepts a boxed int for it.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
            return kind == LuaType.String ? state.ToString(index, false) : throw Wrong(where, "text");

        // Stands before the array case below, which would ask for a table of numbers.
        if (type == typeof(byte[]))
            return kind == LuaType.String ? state.ToBuffer(index, false) : throw Wrong(where, "bytes as a string");

        if (type == typeof(bool))
            return kind == LuaType.Boolean ? state.ToBoolean(index) : throw Wrong(where, "true or false");

        if (type == typeof(float) || type == typeof(double))
        {
            var number = kind == LuaType.Number ? state.ToNumber(index) : throw Wrong(where, "a number");
            // Without the cast to object both branches would become double, and reflection refuses
            // a boxed double for a float member.
            return type == typeof(float) ? (object)(float)number : number;
        }

        if (type.IsEnum)
            return ToEnum(state, index, type, where);

        if (IsWhole(type))
            return ToWhole(state, index, type, where);

        if (kind != LuaType.Table)
            throw Wrong(where, "a table");

        if (type.IsArray)
            return ToList(state, index, type.GetElementType()!, where, depth).ToArray(type.GetElementType()!);

        if (ElementOf(type) is { } element)
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ToList(state, index, element, where, depth))
                list.Add(item);

            return list;
        }

        return type.IsDefined(typeof(ProtoContractAttribute))
            ? FromTable(state, index, type, where, depth)
            : throw new ProtoFault($"proto: {where} has a kind that scripts cannot set");
    }

    /// <summary>
    /// Reads the keys 1 to the raw length; other keys are not looked at. A nil inside that range is
    /// a fault that names its place, such as cards[2], so later items never shift down.
    /// </summary>
    private static ArrayList ToList(LuaState state, int index, Type element, string where, int depth)
    {
        NeedRoom(state, where);
        index = state.AbsIndex(index);
        var length = (long)state.RawLen(index);
        var items = new ArrayList();
        for (long i = 1; i <= length; i++)
        {
            state.RawGetInteger(index, i);
            items.Add(ToValue(state, -1, element, $"{where}[{i}]", depth + 1) ?? throw Wrong($"{where}[{i}]", "a value"));
            state.Pop(1);
        }

        return items;
    }

    private static object ToWhole(LuaState state, int index, Type type, string where)
    {
        // 3.0 is taken as 3, while 3.5 has no integer form and is refused, as is the text "3".
        if (state.Type(index) != LuaType.Number || state.ToIntegerX(index) is not { } whole)
            throw Wrong(where, "a whole number");

        try
        {
            // A value that does not fit, such as 300 for a byte or -1 for a ulong, ends in an
            // OverflowException, which becomes the range fault below.
            return type == typeof(ulong) ? whole >= 0 ? (ulong)whole : throw new OverflowException()
                : Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new ProtoFault($"proto: {where} is out of range for {type.Name}");
        }
    }

    private static object ToEnum(LuaState state, int index, Type type, string where)
    {
        // TryParse also accepts digits and combined names, so IsDefined lets through only values
        // the enum defines. Other text falls to ToWhole, which refuses it. A number needs no
        // defined name; it only has to fit the underlying type.
        if (state.Type(index) == LuaType.String && Enum.TryParse(type, state.ToString(index, false), false, out var named)
            && Enum.IsDefined(type, named))
            return named;

        return Enum.ToObject(type, ToWhole(state, index, Enum.GetUnderlyingType(type), where));
    }

    /// <summary>
    /// Leaves exactly one value on the stack, whatever the input. The type parameter serves only
    /// the fault messages; the members are taken from the value's own type.
    /// </summary>
    private static void Push(LuaState state, object? value, Type type, int depth)
    {
        switch (value)
        {
            case null:
                state.PushNil();
                return;
            case string text:
                state.PushString(text);
                return;
            // Has to come before the IList case, because an array is an IList too and would become
            // a table of numbers.
            case byte[] bytes:
                state.PushBuffer(bytes);
                return;
            case bool flag:
                state.PushBoolean(flag);
                return;
            case float or double:
                state.PushNumber(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            // A Lua integer is a signed 64-bit number, so Convert.ToInt64 below would overflow on
            // these. They go as floats: 9223372036854775808 arrives as 2^63, and neighbouring
            // values may round to the same float.
            case ulong big when big > long.MaxValue:
                state.PushNumber(big);
                return;
            case Enum or sbyte or byte or short or ushort or int or uint or long or ulong:
                state.PushInteger(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case IList list:
                NeedRoom(state, type.Name);
                state.NewTable();
                for (var i = 0; i < list.Count; i++)
                {
                    // The item lands above the new table, and RawSetInteger takes it off again,
                    // moving index 0 to Lua's 1.
                    Push(state, list[i], list[i]?.GetType() ?? typeof(object), depth + 1);
                    state.RawSetInteger(-2, i + 1);
                }

                return;
        }

        // Lists hand on depth + 1 without a test of their own, so a message inside one is still
        // counted here.
        if (depth > MaxDepth)
            throw new ProtoFault($"proto: {type.Name} nests too deep");

        NeedRoom(state, type.Name);
        state.NewTable();
        foreach (var member in MembersOf(value.GetType()))
        {
            // A null member pushes nil, and setting a field to nil leaves its key out of the
            // table; a member that holds 0 or false does get its key.
            Push(state, member.Get(value), member.Type, depth + 1);
            state.SetField(-2, member.Name);
        }
    }

    /// <summary>
    /// Takes the fields and properties marked with ProtoMember, public or not. A property needs a
    /// setter because FromTable writes through it. The names are those of the C# members and are
    /// what scripts must use as keys.
    /// </summary>
    private static Member[] MembersOf(Type type) => Members.GetOrAdd(type, static type =>
    [
        .. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => field.IsDefined(typeof(ProtoMemberAttribute)))
            .Select(field => new Member(field.Name, field.FieldType, field.GetValue, field.SetValue)),
        .. type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(property => property.IsDefined(typeof(ProtoMemberAttribute)) && property.CanWrite)
            .Select(property => new Member(property.Name, property.PropertyType, property.GetValue, property.SetValue)),
    ]);

    /// <summary>
    /// Only List&lt;&gt; itself counts; for another collection type this gives null, and ToValue
    /// goes on to its last test.
    /// </summary>
    private static Type? ElementOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static bool IsWhole(Type type) => type == typeof(int) || type == typeof(long) || type == typeof(uint)
        || type == typeof(ulong) || type == typeof(short) || type == typeof(ushort) || type == typeof(byte)
        || type == typeof(sbyte);

    private static ProtoFault Wrong(string where, string expected) => new($"proto: {where} expects {expected}");

    /// <summary>
    /// Words the key for the fault about an unknown field: the table { 3 } has the key 1, which
    /// shows as [1].
    /// </summary>
    private static string Describe(LuaState state, int index) => state.Type(index) switch
    {
        LuaType.String => $"'{state.ToString(index, false)}'",
        LuaType.Number => state.IsInteger(index) ? $"[{state.ToInteger(index)}]" : "[a number]",
        var other => $"keyed by a {other.ToString().ToLowerInvariant()}",
    };

    /// <summary>
    /// Searches the assembly that holds Command. A public constructor without parameters is
    /// required because FromTable creates messages through Activator.
    /// </summary>
    private static Dictionary<string, Type> FindMessages()
    {
        var messages = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(Command).Assembly.GetTypes()
                     .Where(type => type.IsClass && !type.IsAbstract && type.IsDefined(typeof(ProtoContractAttribute))
                                    && type.GetConstructor(Type.EmptyTypes) is not null))
        {
            // When two types share a short name, the first one found keeps it; the other can still
            // be reached by its full name.
            messages.TryAdd(type.Name, type);
            messages.TryAdd(type.FullName ?? type.Name, type);
        }

        return messages;
    }

    private sealed record Member(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set);

    /// <summary>
    /// Its message is what the script receives after nil, so it should make sense to a script's
    /// author.
    /// </summary>
    private sealed class ProtoFault(string message) : Exception(message);
}

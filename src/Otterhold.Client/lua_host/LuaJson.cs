using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Otterhold.LuaHost;

/// <summary>
/// The module "json": <c>json.encode(value)</c> gives text and <c>json.decode(text)</c> a value. Both answer nil and
/// a message on a failure. A table whose keys are 1 to n is an array; any other is an object, and an empty one {}.
/// The text is read and written strictly, as RFC 8259 has it: no leading zeros, no bare dots, no raw line breaks in
/// strings.
/// </summary>
public static class LuaJson
{
    private const int MaxDepth = 100;

    private static readonly (string, KeraLua.LuaFunction)[] Functions =
        LuaEnvironment.Functions(("encode", Encode), ("decode", Decode));

    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    // Scripts' texts are Chinese: only what JSON itself requires is escaped.
    private static readonly JsonWriterOptions WriterOptions =
        new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, MaxDepth = MaxDepth + 1 };

    /// <summary>Opens the module: pushes its table.</summary>
    public static int Open(IntPtr pointer) => LuaEnvironment.PushTable(pointer, Functions);

    private static int Encode(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        state.SetTop(1);
        var buffer = new ArrayBufferWriter<byte>();
        string? failure;
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            failure = Write(state, 1, writer, 0);

        if (failure is not null)
            return LuaStack.Refuse(state, failure);

        state.PushBuffer(buffer.WrittenSpan.ToArray());
        return 1;
    }

    private static int Decode(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (state.Type(1) != LuaType.String)
            return LuaStack.Refuse(state, "json.decode expects text");

        var top = state.GetTop();
        if (Read(state, state.ToBuffer(1, false) ?? []) is { } failure)
        {
            state.SetTop(top);
            return LuaStack.Refuse(state, failure);
        }

        return 1;
    }

    private static string? Write(LuaState state, int index, Utf8JsonWriter writer, int depth)
    {
        switch (state.Type(index))
        {
            case LuaType.Nil:
                writer.WriteNullValue();
                return null;
            case LuaType.Boolean:
                writer.WriteBooleanValue(state.ToBoolean(index));
                return null;
            case LuaType.Number:
                return WriteNumber(state, index, writer);
            case LuaType.String:
                writer.WriteStringValue(state.ToString(index, false) ?? "");
                return null;
            case LuaType.Table:
                return depth >= MaxDepth ? "json.encode: tables nest too deep, or refer to themselves"
                    : WriteTable(state, state.AbsIndex(index), writer, depth + 1);
            default:
                return $"json.encode: cannot encode a {state.Type(index).ToString().ToLowerInvariant()}";
        }
    }

    private static string? WriteNumber(LuaState state, int index, Utf8JsonWriter writer)
    {
        if (state.IsInteger(index))
        {
            writer.WriteNumberValue(state.ToInteger(index));
            return null;
        }

        var number = state.ToNumber(index);
        if (!double.IsFinite(number))
            return "json.encode: a number must be finite";

        writer.WriteNumberValue(number);
        return null;
    }

    private static string? WriteTable(LuaState state, int index, Utf8JsonWriter writer, int depth)
    {
        // A level holds a key and its value while the next level is written.
        if (!LuaStack.HasRoom(state, 2))
            return "json.encode: tables nest too deep for the stack";

        var length = (long)state.RawLen(index);
        long keys = 0;
        state.PushNil();
        while (state.Next(index))
        {
            keys++;
            state.Pop(1);
        }

        if (length > 0 && keys == length)
        {
            writer.WriteStartArray();
            for (long i = 1; i <= length; i++)
            {
                state.RawGetInteger(index, i);
                var failure = Write(state, -1, writer, depth);
                state.Pop(1);
                if (failure is not null)
                    return failure;
            }

            writer.WriteEndArray();
            return null;
        }

        writer.WriteStartObject();
        state.PushNil();
        while (state.Next(index))
        {
            string? key = state.Type(-2) switch
            {
                LuaType.String => state.ToString(-2, false),
                LuaType.Number when state.IsInteger(-2) =>
                    state.ToInteger(-2).ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => null,
            };
            if (key is null)
            {
                state.Pop(2);
                return "json.encode: an object's keys must be text or whole numbers";
            }

            writer.WritePropertyName(key);
            var failure = Write(state, -1, writer, depth);
            state.Pop(1);
            if (failure is not null)
            {
                state.Pop(1);
                return failure;
            }
        }

        writer.WriteEndObject();
        return null;
    }

    /// <summary>
    /// Pushes the value of a JSON text. An open array or object stands on the stack with, for an object, the key
    /// being read above it; each value read is set into the container below it.
    /// </summary>
    private static string? Read(LuaState state, byte[] text)
    {
        var reader = new Utf8JsonReader(text, ReaderOptions);

        // The next index of each open array, or 0 for an object.
        var arrays = new Stack<long>();
        try
        {
            if (!reader.Read())
                return "json.decode: a value is missing";

            do
            {
                if (!LuaStack.HasRoom(state, 2))
                    return "json.decode: values nest too deep for the stack";

                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        state.NewTable();
                        arrays.Push(0);
                        continue;
                    case JsonTokenType.StartArray:
                        state.NewTable();
                        arrays.Push(1);
                        continue;
                    case JsonTokenType.PropertyName:
                        state.PushString(reader.GetString());
                        continue;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        arrays.Pop();
                        break;
                    case JsonTokenType.String:
                        state.PushString(reader.GetString());
                        break;
                    case JsonTokenType.Number:
                        PushNumber(state, ref reader);
                        break;
                    case JsonTokenType.True or JsonTokenType.False:
                        state.PushBoolean(reader.GetBoolean());
                        break;
                    default:
                        state.PushNil();
                        break;
                }

                SetIntoContainer(state, arrays);
            }
            while (reader.Read());

            return null;
        }
        catch (JsonException failure)
        {
            return $"json.decode: {failure.Message}";
        }
    }

    // A value just read belongs to the container under it: at the next index of an array, or under the key of an
    // object. The document's own value has no container and stays.
    private static void SetIntoContainer(LuaState state, Stack<long> arrays)
    {
        if (arrays.Count == 0)
            return;

        var next = arrays.Pop();
        if (next == 0)
        {
            state.RawSet(-3);
            arrays.Push(0);
            return;
        }

        state.RawSetInteger(-2, next);
        arrays.Push(next + 1);
    }

    private static void PushNumber(LuaState state, ref Utf8JsonReader reader)
    {
        var whole = reader.ValueSpan.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0;
        if (whole && reader.TryGetInt64(out var integer))
            state.PushInteger(integer);
        else
            state.PushNumber(reader.GetDouble());
    }
}

using System.Globalization;
using System.Text;
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Otterhold.LuaHost;

/// <summary>
/// The module "json": <c>json.encode(value)</c> gives text and <c>json.decode(text)</c> a value. Both answer nil and
/// a message on a failure. A table whose keys are 1 to n is an array; any other is an object, and an empty one {}.
/// </summary>
public static class LuaJson
{
    private const int MaxDepth = 100;

    private static readonly (string, KeraLua.LuaFunction)[] Functions =
        LuaEnvironment.Functions(("encode", Encode), ("decode", Decode));

    /// <summary>Opens the module: pushes its table.</summary>
    public static int Open(IntPtr pointer) => LuaEnvironment.PushTable(pointer, Functions);

    private static int Encode(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        state.SetTop(1);
        var text = new StringBuilder();
        if (Write(state, 1, text, 0) is { } failure)
        {
            state.PushNil();
            state.PushString(failure);
            return 2;
        }

        state.PushString(text.ToString());
        return 1;
    }

    private static int Decode(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (state.Type(1) != LuaType.String)
        {
            state.PushNil();
            state.PushString("json.decode expects text");
            return 2;
        }

        var reader = new Reader(state, state.ToString(1, false) ?? "");
        var top = state.GetTop();
        if (reader.Document() is { } failure)
        {
            state.SetTop(top);
            state.PushNil();
            state.PushString(failure);
            return 2;
        }

        return 1;
    }

    private static string? Write(LuaState state, int index, StringBuilder text, int depth)
    {
        switch (state.Type(index))
        {
            case LuaType.Nil:
                text.Append("null");
                return null;
            case LuaType.Boolean:
                text.Append(state.ToBoolean(index) ? "true" : "false");
                return null;
            case LuaType.Number:
                return WriteNumber(state, index, text);
            case LuaType.String:
                WriteString(state.ToString(index, false) ?? "", text);
                return null;
            case LuaType.Table:
                return depth >= MaxDepth ? "json.encode: tables nest too deep, or refer to themselves"
                    : WriteTable(state, state.AbsIndex(index), text, depth + 1);
            default:
                return $"json.encode: cannot encode a {state.Type(index).ToString().ToLowerInvariant()}";
        }
    }

    private static string? WriteNumber(LuaState state, int index, StringBuilder text)
    {
        if (state.IsInteger(index))
        {
            text.Append(state.ToInteger(index).ToString(CultureInfo.InvariantCulture));
            return null;
        }

        var number = state.ToNumber(index);
        if (!double.IsFinite(number))
            return "json.encode: a number must be finite";

        text.Append(number.ToString("R", CultureInfo.InvariantCulture));
        return null;
    }

    private static string? WriteTable(LuaState state, int index, StringBuilder text, int depth)
    {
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
            text.Append('[');
            for (long i = 1; i <= length; i++)
            {
                if (i > 1)
                    text.Append(',');

                state.RawGetInteger(index, i);
                var failure = Write(state, -1, text, depth);
                state.Pop(1);
                if (failure is not null)
                    return failure;
            }

            text.Append(']');
            return null;
        }

        text.Append('{');
        var first = true;
        state.PushNil();
        while (state.Next(index))
        {
            string? key = state.Type(-2) switch
            {
                LuaType.String => state.ToString(-2, false),
                LuaType.Number when state.IsInteger(-2) =>
                    state.ToInteger(-2).ToString(CultureInfo.InvariantCulture),
                _ => null,
            };
            if (key is null)
            {
                state.Pop(2);
                return "json.encode: an object's keys must be text or whole numbers";
            }

            if (!first)
                text.Append(',');

            first = false;
            WriteString(key, text);
            text.Append(':');
            var failure = Write(state, -1, text, depth);
            state.Pop(1);
            if (failure is not null)
            {
                state.Pop(1);
                return failure;
            }
        }

        text.Append('}');
        return null;
    }

    private static void WriteString(string value, StringBuilder text)
    {
        text.Append('"');
        foreach (var letter in value)
        {
            switch (letter)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                case < ' ':
                    text.Append(CultureInfo.InvariantCulture, $"\\u{(int)letter:x4}");
                    break;
                default:
                    text.Append(letter);
                    break;
            }
        }

        text.Append('"');
    }

    /// <summary>Pushes the value of a JSON text onto the stack as it reads it.</summary>
    private sealed class Reader(LuaState state, string text)
    {
        private int _at;

        public string? Document()
        {
            var failure = Value(0);
            SkipBlanks();
            return failure ?? (_at < text.Length ? Fail("text after the value") : null);
        }

        private string? Value(int depth)
        {
            if (depth > MaxDepth)
                return Fail("values nest too deep");

            SkipBlanks();
            if (_at >= text.Length)
                return Fail("a value is missing");

            switch (text[_at])
            {
                case '{':
                    return Object(depth);
                case '[':
                    return Array(depth);
                case '"':
                    return String() is { } value ? Push(value) : Fail("unfinished text");
                case 't':
                    return Word("true", () => state.PushBoolean(true));
                case 'f':
                    return Word("false", () => state.PushBoolean(false));
                case 'n':
                    return Word("null", state.PushNil);
                default:
                    return Number();
            }
        }

        private string? Push(string value)
        {
            state.PushString(value);
            return null;
        }

        private string? Object(int depth)
        {
            _at++;
            state.NewTable();
            SkipBlanks();
            if (Take('}'))
                return null;

            do
            {
                SkipBlanks();
                if (_at >= text.Length || text[_at] != '"' || String() is not { } key)
                    return Fail("an object's key must be text");

                SkipBlanks();
                if (!Take(':'))
                    return Fail("':' expected");

                state.PushString(key);
                if (Value(depth + 1) is { } failure)
                    return failure;

                state.RawSet(-3);
                SkipBlanks();
            }
            while (Take(','));

            return Take('}') ? null : Fail("'}' expected");
        }

        private string? Array(int depth)
        {
            _at++;
            state.NewTable();
            SkipBlanks();
            if (Take(']'))
                return null;

            long index = 0;
            do
            {
                if (Value(depth + 1) is { } failure)
                    return failure;

                state.RawSetInteger(-2, ++index);
                SkipBlanks();
            }
            while (Take(','));

            return Take(']') ? null : Fail("']' expected");
        }

        private string? String()
        {
            var value = new StringBuilder();
            _at++;
            while (_at < text.Length)
            {
                var letter = text[_at++];
                if (letter == '"')
                    return value.ToString();

                if (letter != '\\')
                {
                    value.Append(letter);
                    continue;
                }

                if (_at >= text.Length)
                    return null;

                var escaped = text[_at++];
                switch (escaped)
                {
                    case 'u' when _at + 4 <= text.Length
                        && int.TryParse(text.AsSpan(_at, 4), NumberStyles.HexNumber, null, out var code):
                        value.Append((char)code);
                        _at += 4;
                        break;
                    case 'n':
                        value.Append('\n');
                        break;
                    case 't':
                        value.Append('\t');
                        break;
                    case 'r':
                        value.Append('\r');
                        break;
                    case 'b':
                        value.Append('\b');
                        break;
                    case 'f':
                        value.Append('\f');
                        break;
                    case '"' or '\\' or '/':
                        value.Append(escaped);
                        break;
                    default:
                        return null;
                }
            }

            return null;
        }

        private string? Number()
        {
            var start = _at;
            while (_at < text.Length && (char.IsAsciiDigit(text[_at]) || text[_at] is '-' or '+' or '.' or 'e' or 'E'))
                _at++;

            var span = text.AsSpan(start, _at - start);
            var whole = span.IndexOfAny(".eE") < 0;
            if (whole && long.TryParse(span, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var integer))
                state.PushInteger(integer);
            else if (double.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                && span.Length > 0)
                state.PushNumber(number);
            else
                return Fail("a value is expected");

            return null;
        }

        private string? Word(string word, Action push)
        {
            if (string.CompareOrdinal(text, _at, word, 0, word.Length) != 0)
                return Fail("a value is expected");

            _at += word.Length;
            push();
            return null;
        }

        private bool Take(char letter)
        {
            if (_at >= text.Length || text[_at] != letter)
                return false;

            _at++;
            return true;
        }

        private void SkipBlanks()
        {
            while (_at < text.Length && text[_at] is ' ' or '\t' or '\n' or '\r')
                _at++;
        }

        private string Fail(string what) => $"json.decode: {what} at character {_at + 1}";
    }
}

/*
 * Turns a text with placeholders into plain text, using one cursor, _index, that moves forward
 * through _s. Parse alternates between copying text up to the next '{' and resolving the
 * placeholder found there. A lone parameter name is replaced by its text; anything else is
 * evaluated with a stack of values and a stack of operators, where an operator waits until one of
 * equal or lower rank, or a closing bracket, arrives. A placeholder that cannot be evaluated
 * throws a FormatException, which Localizer.Get answers by returning the raw text.
 */
using System.Globalization;
using System.Text;
using Otterhold.Engine;
using Quillfern.LuaExtension;

namespace Otterhold.Core;

/// <summary>
/// Fills in a text's placeholders: {name} gives a parameter's text, and {a*2+1} does arithmetic, rounded down by
/// ":f" or up by ":c". Not re-entrant.
/// </summary>
public sealed class LocalizationParser
{
    private readonly Stack<float> _valueStack = new();
    private readonly Stack<char> _opStack = new();
    private readonly StringBuilder _sb = new();
    private string _s = "";
    private int _index;

    /// <summary>
    /// Throwing at the end of the text turns an unclosed '{' into a FormatException instead of an
    /// index error.
    /// </summary>
    private char Next => _index < _s.Length ? _s[_index] : throw Unreadable();

    /// <exception cref="FormatException">A placeholder cannot be evaluated.</exception>
    public string Parse(string input, StringStringDict parameters)
    {
        (_s, _index) = (input, 0);
        _sb.Clear();
        while (_index < _s.Length)
        {
            TryReadStatic();
            TryMatchReplace(parameters);
        }

        return _sb.ToString();
    }

    private void TryReadStatic() => _sb.Append(ReadRun(c => c != '{'));

    private void TryMatchReplace(StringStringDict parameters)
    {
        if (_index == _s.Length)
            return;

        // A Parse that threw may have left entries behind.
        _valueStack.Clear();
        _opStack.Clear();
        // This bracket is closed by the ')' pushed after the loop, which forces out the operators
        // still waiting: with a = 3, {a*2+1} holds 6 and 1 until then, and gives 7.
        PushOp('(');
        var start = ++_index;
        Func<float, float>? constraint = null;
        while (Next != '}')
        {
            if (ReadSymbol() is { Length: > 0 } name)
            {
                var text = parameters.GetValueOrDefault(name)
                    ?? throw Error($"parameter {name} not found in Dictionary");
                // The name is the whole placeholder, so its text need not be a number; in {name+1}
                // it must be.
                if (_index == start + name.Length && Next == '}')
                {
                    Finish(text);
                    return;
                }

                PushValue(Number(text) ?? throw Error($"parameter {name} value is not correct {text}"));
            }
            else if (ReadValue() is { } value)
                PushValue(value);
            else if (ReadOp() is { } op)
                PushOp(op);
            else
                constraint = ReadConstraint();
        }

        PushOp(')');
        var result = PopValue();
        // Rounding covers the whole expression: {7/2} prints 3.5 and {7/2:f} prints 3.
        result = constraint?.Invoke(result) ?? result;

        // Adding zero turns a negative zero into a plain one.
        Finish((result + 0f).ToString(float.IsInteger(result) ? "F0" : ".0", CultureInfo.InvariantCulture));
    }

    private void Finish(string text)
    {
        _sb.Append(text);
        _index++;
    }

    private string ReadSymbol() => ReadRun(char.IsAsciiLetter);

    /// <summary>
    /// Null means that no digit or point was found and nothing was consumed. A malformed number
    /// such as 1.2.3 is consumed, logged and counted as 0.
    /// </summary>
    private float? ReadValue()
    {
        var run = ReadRun(c => char.IsAsciiDigit(c) || c == '.');
        if (run.Length == 0)
            return null;

        if (Number(run) is { } number)
            return number;

        Log.Error($"Localization {_s} error: value is not correct {run}");
        return 0;
    }

    private char? ReadOp() => Next is '(' or ')' or '*' or '+' or '-' or '/' ? _s[_index++] : null;

    private Func<float, float> ReadConstraint()
    {
        if (Next != ':')
            throw Unreadable();

        _index++;
        Func<float, float> rounding = Next switch
        {
            'f' => MathF.Floor,
            'c' => MathF.Ceiling,
            _ => throw Unreadable(),
        };
        _index++;
        return rounding;
    }

    /// <summary>
    /// Moves the cursor past the run. An empty result leaves it in place, so the next reader can
    /// try the same character.
    /// </summary>
    private string ReadRun(Func<char, bool> belongs)
    {
        var start = _index;
        while (_index < _s.Length && belongs(_s[_index]))
            _index++;
        return _s[start.._index];
    }

    private void PushValue(float value) => _valueStack.Push(value);

    private float PopValue() => _valueStack.TryPop(out var value) ? value : throw Error("a value is missing");

    private void PushOp(char op)
    {
        if (op != '(')
        {
            // Operators of equal rank are evaluated from left to right.
            while (_opStack.TryPeek(out var top) && top != '(' && Rank(top) >= Rank(op))
                EvalTop();
        }

        // A ')' is never stored; it removes its '('. One too many takes the outer bracket, so the
        // final ')' finds none and throws.
        if (op != ')')
            _opStack.Push(op);
        else if (!_opStack.TryPop(out _))
            throw new FormatException("EvalTop Exception");
    }

    private void EvalTop()
    {
        // The right operand was pushed last, so it comes off first; swapping the pops would turn
        // 7-2 into 2-7.
        var right = PopValue();
        var left = PopValue();
        PushValue(_opStack.Pop() switch
        {
            '+' => left + right,
            '-' => left - right,
            '*' => left * right,
            _ => left / right,
        });
    }

    /// <summary>
    /// Rank 0 lets ')' evaluate everything back to the nearest '('.
    /// </summary>
    private static int Rank(char op) => op switch
    {
        '*' or '/' => 2,
        '+' or '-' => 1,
        _ => 0,
    };

    private static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : null;

    private FormatException Unreadable() => Error($"can not read anything at {_index}");

    private FormatException Error(string what) => new($"Localization {_s} error: {what}");
}

using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>Reads a character at a time, skipping comments but keeping those above the current line.</summary>
public sealed class CodeReader(TextReader reader)
{
    private const int MaxPeekTimesPerNext = 10000;
    private const int BufferSize = 256;

    private readonly char[] _buffer = new char[BufferSize];
    private readonly StringBuilder _lastComments = new();
    private int _index = -1;
    private int _length;
    private int _peeksLeft;
    private bool _canPeek;
    private bool _isEmptyLine = true;

    /// <summary>The comments on lines without code since the last line that had some.</summary>
    public string? LastComment => _lastComments.Length > 0 ? _lastComments.ToString() : null;

    public int LineCount { get; private set; } = 1;

    /// <summary>Counted from 1. A line feed is column 0 of the line that it starts.</summary>
    public int Column { get; private set; }

    public bool CanPeek() => _canPeek;

    /// <summary>The current character. A parser that keeps asking without moving on is stopped.</summary>
    public char Peek()
    {
        if (_peeksLeft > 0 && --_peeksLeft == 0)
            throw new InvalidOperationException("Max Peek Count reached ! check infinite loop !");

        return _canPeek ? _buffer[_index] : throw new InvalidOperationException("No char to peek !");
    }

    /// <summary>Moves to the next character outside a comment. False at the end of the text.</summary>
    public bool Next()
    {
        _peeksLeft = MaxPeekTimesPerNext;
        MoveToNext();
        while (_canPeek)
        {
            switch (Peek())
            {
                case '/' when NextChar() == '*':
                    SkipBlockComment();
                    break;
                case '/' when NextChar() == '/':
                    SkipLineComment();
                    break;
                case '\n':
                    if (!_isEmptyLine)
                        _lastComments.Clear();

                    _isEmptyLine = true;
                    return true;
                case '\t' or '\r' or ' ' or '/':
                    return true;
                default:
                    _isEmptyLine = false;
                    return true;
            }
        }

        return false;
    }

    private void SkipBlockComment()
    {
        MoveToNext();
        while (MoveToNext() && Peek() is var character && (character != '*' || NextChar() != '/'))
            Gather(character);

        MoveToNext();
        MoveToNext();
    }

    private void SkipLineComment()
    {
        if (_lastComments.Length > 0)
            Gather('\n');

        MoveToNext();
        while (MoveToNext() && Peek() is not '\n' and var character)
            Gather(character);
    }

    private void Gather(char character)
    {
        if (_isEmptyLine)
            _lastComments.Append(character);
    }

    private int NextChar() => _index + 1 < _length ? _buffer[_index + 1] : -1;

    private bool MoveToNext()
    {
        // The last character of a chunk starts the next one, so that there is always one to look ahead to.
        if (++_index >= _length - 1)
        {
            var kept = _index < _length ? 1 : 0;
            if (kept > 0)
                _buffer[0] = _buffer[_index];

            _length = kept + reader.ReadBlock(_buffer, kept, BufferSize - kept);
            _index = 0;
        }

        _canPeek = _length > 0;
        if (_canPeek)
            (LineCount, Column) = _buffer[_index] == '\n' ? (LineCount + 1, 0) : (LineCount, Column + 1);

        return _canPeek;
    }
}

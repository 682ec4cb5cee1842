/*
 * Splits a definition's text into tokens for the parser, with CodeReader supplying the characters
 * and the comments. ReadAll passes over white space and calls Read, which leaves the reader on the
 * first character after the token. Letters, digits, '_', '.' and '-' join into words, quoted text
 * is one token, and any other character stands alone.
 */
using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>A word, number, quoted text or sign of a definition, with the comment above its line.</summary>
internal sealed record Token(string Text, bool IsQuoted, int Line, int Column, string? Comment)
{
    /// <summary>Ends with a token that has no text.</summary>
    public static List<Token> ReadAll(TextReader text)
    {
        var reader = new CodeReader(text);
        List<Token> tokens = [];
        try
        {
            reader.Next();
            while (reader.CanPeek())
            {
                if (char.IsWhiteSpace(reader.Peek()))
                    reader.Next();
                else
                    tokens.Add(Read(reader));
            }
        }
        catch (InvalidOperationException tooLong)
        {
            // CodeReader throws this when it is peeked too often without moving on; it is reported
            // as a mistake at the current place.
            throw new DefinitionException(reader.LineCount, reader.Column, tooLong.Message);
        }

        return [.. tokens, new Token("", false, reader.LineCount, reader.Column, null)];
    }

    public DefinitionException Error(string message) => new(Line, Column, message);

    private static Token Read(CodeReader reader)
    {
        var first = reader.Peek();
        // Place and comment are taken before the reader moves, so they belong to the token's first
        // character.
        var token = new Token($"{first}", first == '"', reader.LineCount, reader.Column, reader.LastComment);
        var text = new StringBuilder(token.IsQuoted ? "" : token.Text);
        while (reader.Next() && Continues(reader.Peek()))
            text.Append(reader.Peek());

        if (token.IsQuoted)
        {
            if (!reader.CanPeek() || reader.Peek() != '"')
                throw token.Error("the quote is not closed");

            reader.Next();
        }

        return token with { Text = text.ToString() };

        // Quoted text stops at a line feed too, which Read then reports as an unclosed quote.
        bool Continues(char next) => token.IsQuoted ? next is not ('"' or '\n') : InWord(first) && InWord(next);
    }

    private static bool InWord(char character) => char.IsLetterOrDigit(character) || character is '_' or '.' or '-';
}

/*
 * Parses one definition text by recursive descent over a queue of tokens and builds the TypeCustom
 * and TypeEnum model. Take consumes an optional word, Expect a required one, and a mistake is
 * thrown with the place of its token. A name may be used before it is declared: Kind hands out a
 * ShellType, which Declare fills later. Parse settles unknown names, tags, ExtendsRecord,
 * IsExtended and Sealed only after the whole text, since they depend on all declarations. Each
 * call has its own parser, so names are not shared between texts.
 */
using System.Globalization;

namespace Otterhold.RecordCodegen;

/// <summary>A type that is declared at the top of a definition, and how it is to be written.</summary>
public sealed record Definition(ITypeDecleration Type, DeclarationOptions Options);

/// <summary>Builds the model from a definition's text. README.md has the grammar.</summary>
public sealed class DefinitionParser
{
    /// <summary>
    /// The last token is empty and only Parse takes it, as Name, Value and Number refuse it. The
    /// other methods can therefore Peek without finding the queue empty.
    /// </summary>
    private readonly Queue<Token> _tokens;
    /// <summary>
    /// Nested types are filed here as well, so a name must be unique in the whole text and not just
    /// within its record.
    /// </summary>
    private readonly Dictionary<string, (TypeBase Kind, Token Name)> _declared = [];
    private readonly Dictionary<string, (ShellType Shell, Token FirstUse)> _awaited = [];

    private DefinitionParser(TextReader text) => _tokens = new Queue<Token>(Token.ReadAll(text));

    public static List<Definition> Parse(TextReader text)
    {
        var parser = new DefinitionParser(text);
        List<Definition> definitions = [];
        // Only the end token matches the empty text, since a quoted empty string counts as quoted.
        while (!parser.Take(""))
            definitions.Add(parser.Declaration() ?? throw parser.Expected("'record' or 'enum'"));

        // Any name that is left has no declaration, so the first pass of the loop throws.
        foreach (var (name, (_, firstUse)) in parser._awaited)
            throw firstUse.Error($"unknown type '{name}'");

        foreach (var (kind, name) in parser._declared.Values)
        {
            if (kind is not TypeCustom record)
                continue;

            // A base that is not a record of this text is taken for an interface, without an
            // error.
            record.ExtendsRecord = parser.BaseOf(record) is not null;
            parser.CheckTags(record, name);
        }

        // Enumerations and records without a base put a null in the set, which matches no record's
        // name.
        var extended = parser._declared.Values.Select(declared => (declared.Kind as TypeCustom)?.BaseType).ToHashSet();
        foreach (var record in parser._declared.Values.Select(declared => declared.Kind).OfType<TypeCustom>())
            record.IsExtended = extended.Contains(record.TypeName);

        return
        [
            .. definitions.Select(definition => definition.Type is TypeCustom record && !extended.Contains(record.TypeName)
                ? definition with { Options = definition.Options with { Sealed = true } }
                : definition),
        ];
    }

    private Definition? Declaration()
    {
        // The comment hangs on the keyword's token, so it is read before Take removes that. It is
        // added only after Declare may have filled a shell, whose setter would otherwise overwrite
        // it with null.
        var comment = _tokens.Peek().Comment;
        var definition = Take("record") ? Record() : Take("enum") ? Enumeration() : null;
        definition?.Type.AddTypeComments(comment);
        return definition;
    }

    private Definition Record()
    {
        var record = Declare(name => new TypeCustom(name));
        if (Take(":"))
            record.SetTypeExtend(Name().Text);

        var options = new DeclarationOptions();
        if (Take("table"))
            options = options with { TableName = Value(), ServerOnly = Take("server") };

        if (Take("sheet"))
        {
            // The initializers run from top to bottom, so the words must come in this order: "many
            // keyed" fails, because "keyed" is then found where "{" is expected.
            options = options with
            {
                SheetName = Value(),
                StrKey = Take("keyed"),
                KeyToMulti = Take("many"),
                UseProtectedGetMethod = Take("protected"),
            };
        }

        Expect("{");
        while (!Take("}"))
        {
            // Declaration takes no token when it returns null, so Field starts at the same one. Of
            // a nested record only the type is kept, not its options.
            if (Declaration() is { } nested)
                record.AddSubType(nested.Type);
            else
                Field(record);
        }

        return new Definition(record, options);
    }

    private void Field(TypeCustom record)
    {
        var type = Name();
        var isList = Take("[");
        if (isList)
            Expect("]");

        var name = Name();
        var defaultValue = Take("=") ? Value() : null;
        int? tag = Take("@") ? Number() : null;
        Expect(";");
        try
        {
            record.AddField(name.Text, Kind(type), isList, defaultValue, type.Comment, tag);
        }
        catch (InvalidOperationException repeated)
        {
            throw name.Error(repeated.Message);
        }
    }

    private Definition Enumeration()
    {
        // Declare reads the name before it calls this function, so "default" is looked for after
        // the name, as in "enum Color default {".
        var enumeration = Declare(name => new TypeEnum(name, genDefault: Take("default")));
        Expect("{");
        while (!Take("}"))
        {
            var item = Name();
            enumeration.AddEnum(item.Text, item.Comment, Take("=") ? Number() : null);
            // The comma is optional, between items as well as after the last.
            Take(",");
        }

        return new Definition(enumeration, new DeclarationOptions());
    }

    private T Declare<T>(Func<string, T> create)
        where T : TypeBase, ITypeDecleration
    {
        var name = Name();
        var type = create(name.Text);
        if (!_declared.TryAdd(name.Text, (type, name)))
            throw name.Error($"'{name.Text}' is declared twice");

        // Fields that were read earlier hold the shell itself, so setting its Type resolves them
        // all at once.
        if (_awaited.Remove(name.Text, out var awaited))
            awaited.Shell.Type = type;

        return type;
    }

    private TypeBase Kind(Token type)
    {
        // Built-in value types win over a declared type of the same name.
        if ((TypeHelper.GetXmlValueType(type.Text) ?? _declared.GetValueOrDefault(type.Text).Kind) is { } known)
            return known;

        // TryAdd keeps the first shell and its token, so later uses share that shell and an
        // unknown type is reported where it was first used.
        _awaited.TryAdd(type.Text, (new ShellType(type.Text), type));
        return _awaited[type.Text].Shell;
    }

    // A record and those it extends are one message, so they share one set of tags.
    private void CheckTags(TypeCustom record, Token name)
    {
        HashSet<int> used = [];
        HashSet<TypeCustom> lineage = [];
        for (var type = record; type is not null; type = BaseOf(type))
        {
            // Without this check a circle such as A : B and B : A would keep the loop going for
            // ever.
            if (!lineage.Add(type))
                throw name.Error($"'{type.TypeName}' extends itself");

            foreach (var tag in type.Tags.Where(tag => tag < 1 || !used.Add(tag)))
                throw name.Error($"the tag {tag} is {(tag < 1 ? "below 1" : "used twice")} in '{name.Text}'");
        }
    }

    private TypeCustom? BaseOf(TypeCustom record) =>
        _declared.GetValueOrDefault(record.BaseType ?? "").Kind as TypeCustom;

    private bool Take(string text)
    {
        var matches = _tokens.Peek() is { IsQuoted: false } next && next.Text == text;
        if (matches)
            _tokens.Dequeue();

        return matches;
    }

    private void Expect(string text)
    {
        if (!Take(text))
            throw Expected($"'{text}'");
    }

    /// <summary>
    /// A token such as "a.b" or "a-b" is a single word and is refused as a whole.
    /// </summary>
    private Token Name() =>
        _tokens.Peek() is { IsQuoted: false, Text: [not (>= '0' and <= '9'), ..] } next
        && next.Text.All(character => char.IsLetterOrDigit(character) || character == '_')
            ? _tokens.Dequeue()
            : throw Expected("a name");

    /// <summary>
    /// Quoted text may be anything, even empty. Unquoted signs that would follow a value are
    /// refused, so "int id = ;" is reported at the semicolon.
    /// </summary>
    private string Value() => _tokens.Peek() is { IsQuoted: true } or { Text: not ("" or ";" or "@" or "{") }
        ? _tokens.Dequeue().Text
        : throw Expected("a value");

    private int Number()
    {
        if (!int.TryParse(_tokens.Peek().Text, CultureInfo.InvariantCulture, out var number))
            throw Expected("a whole number");

        _tokens.Dequeue();
        return number;
    }

    private DefinitionException Expected(string what) => _tokens.Peek().Error($"expected {what}");
}

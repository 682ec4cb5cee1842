using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>The kind of a column, which knows the members that such a column gives its record.</summary>
public abstract class TypeBase(bool isValueType)
{
    public bool IsValueType => isValueType;

    /// <summary>The member that carries a field's tag.</summary>
    public virtual string GetPropertyName(string fieldName) => fieldName;

    /// <param name="member">The field's tag.</param>
    public abstract void GenerateCode(StringBuilder code, string indent, CustomTypeField field, int member);

    /// <summary>The statement that reads one occurrence of the field from <c>wire</c>, which stands at its header.</summary>
    public abstract string GenerateRead(CustomTypeField field);

    /// <summary>The statement that gives <c>copy</c>, a new record, the field's value from <c>this</c>.</summary>
    public abstract string GenerateCopy(CustomTypeField field);

    /// <summary>Reads a list's items, whether they were packed into one field or came one field each.</summary>
    /// <param name="item">Reads one item from the reader that it is given.</param>
    protected static string ReadItems(string list, string itemKind, Func<string, string> item) =>
        $"for (var items = wire.Items({CodeText.Wire}.{itemKind}); items.More;) {list}.Add({item("items")});";

    public static void GenerateComments(StringBuilder code, string indent, string? comments)
    {
        if (string.IsNullOrEmpty(comments))
            return;

        code.Lines(indent, "/// <summary>");
        foreach (var line in comments.TrimEnd('\r').ReplaceLineEndings("\n").Split('\n'))
            code.Lines(indent, "///" + line);

        code.Lines(indent, "/// </summary>");
    }

    /// <summary>Writes a field that is one value of a type, or a list of them.</summary>
    /// <param name="xmlForm">The attribute class for a single value; a list is always a run of elements.</param>
    /// <param name="initial">The literal that a single value starts as, if not zero or null.</param>
    /// <param name="required">
    /// The value is written even when it is zero, since a missing one would be read back as <paramref name="initial"/>.
    /// </param>
    protected static void GenerateStored(
        StringBuilder code, string indent, CustomTypeField field, int member, string type, string xmlForm,
        string? initial = null, bool required = false)
    {
        if (field.IsList)
            (type, xmlForm, initial, required) = ($"List<{type}>", "XmlElement", "[]", false);

        var tag = required ? $"{member}, IsRequired = true" : $"{member}";
        var start = initial is null ? "" : $" = {initial};";
        GenerateComments(code, indent, field.Comments);
        code.Lines(indent, $$"""
            [ProtoMember({{tag}})]
            [{{xmlForm}}("{{field.FieldName}}")]
            public {{type}} {{CodeText.Identifier(field.FieldName)}} { get; set; }{{start}}
            """);
    }
}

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

    public static void GenerateComments(StringBuilder code, string indent, string? comments)
    {
        if (string.IsNullOrEmpty(comments))
            return;

        code.Lines(indent, "/// <summary>");
        foreach (var line in comments.TrimEnd('\r').ReplaceLineEndings("\n").Split('\n'))
            code.Lines(indent, "///" + line);

        code.Lines(indent, "/// </summary>");
    }

    /// <summary>Writes a field that is one value of a type, or a list of them, with its accessor.</summary>
    /// <param name="xmlForm">The attribute class for a single value; a list is always a run of elements.</param>
    /// <param name="initial">The literal that a single value starts as, if not zero.</param>
    protected static void GenerateStored(
        StringBuilder code, string indent, CustomTypeField field, int member, string type, string xmlForm,
        string? initial = null)
    {
        var name = field.FieldName;
        if (field.IsList)
            (type, xmlForm, initial) = ($"List<{type}>", "XmlElement", "new()");

        // A zero is normally left out of a message, and would be read back as the initial value.
        var required = initial is not null && !field.IsList ? ", IsRequired = true" : "";
        code.Lines(indent, $"private {type} _{name}{(initial is null ? "" : " = " + initial)};");
        GenerateComments(code, indent, field.Comments);
        code.Lines(indent, $$"""
            [ProtoMember({{member}}{{required}})]
            [{{xmlForm}}("{{name}}")]
            public {{type}} {{CodeText.Identifier(name)}} { get => _{{name}}; set => _{{name}} = value; }
            """);
    }
}

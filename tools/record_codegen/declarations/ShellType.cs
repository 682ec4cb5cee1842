/*
 * Lets a field refer to a type by name before its declaration has been read. The parser hands out
 * a shell for an unknown name and sets Type when the declaration appears; from then on calls are
 * forwarded to it. Before that the generating methods write nothing or return empty text, so code
 * must be generated only after parsing.
 */
using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>Stands for a type that is declared later, and writes nothing until it is.</summary>
public sealed class ShellType(string typeName) : TypeBase(isValueType: false), ITypeDecleration
{
    private string? _typeComments;

    public string TypeName => typeName;

    /// <summary>The declaration, which takes the shell's comment in place of its own.</summary>
    public ITypeDecleration? Type
    {
        get;
        set
        {
            field = value;
            // A null comment is passed on too and clears the declaration's own, so a declaration's
            // comment has to be added after this assignment.
            value?.AddTypeComments(_typeComments);
        }
    }

    public void AddTypeComments(string? comments)
    {
        _typeComments = comments;
        Type?.AddTypeComments(comments);
    }

    public override string GetPropertyName(string fieldName) =>
        (Type as TypeBase)?.GetPropertyName(fieldName) ?? fieldName;

    public override void GenerateCode(StringBuilder code, string indent, CustomTypeField field, int member) =>
        (Type as TypeBase)?.GenerateCode(code, indent, field, member);

    public override string GenerateRead(CustomTypeField field) => (Type as TypeBase)?.GenerateRead(field) ?? "";

    public override string GenerateCopy(CustomTypeField field) => (Type as TypeBase)?.GenerateCopy(field) ?? "";

    public void GenerateTypeDecleration(StringBuilder code, string indent, DeclarationOptions options) =>
        Type?.GenerateTypeDecleration(code, indent, options);

    public override string? ToString() => Type?.ToString() ?? base.ToString();
}

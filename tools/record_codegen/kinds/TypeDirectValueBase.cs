using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>A kind that is stored as one member of one C# type.</summary>
public abstract class TypeDirectValueBase(string valueIdentifier) : TypeValueBase
{
    public string ValueIdentifier => valueIdentifier;

    public override void GenerateCode(StringBuilder code, string indent, CustomTypeField field, int member)
    {
        var initial = InitialValue(field.DefaultVal);
        GenerateStored(
            code, indent, field, member, ValueIdentifier, "XmlAttribute", initial, initial is not null && !IsZero(initial));
    }

    protected virtual string? InitialValue(string? text) => string.IsNullOrEmpty(text) ? null : Literal(text);

    /// <summary>The value that a field of the type has when it is left out of a message.</summary>
    protected virtual bool IsZero(string initial) => false;

    protected virtual string Literal(string text) => text;
}

public sealed class TypeBool() : TypeDirectValueBase("bool");

public sealed class TypeByte() : TypeDirectValueBase("byte");

public sealed class TypeShort() : TypeDirectValueBase("short");

public sealed class TypeUShort() : TypeDirectValueBase("ushort");

public sealed class TypeInt() : TypeDirectValueBase("int");

public sealed class TypeUInt() : TypeDirectValueBase("uint");

public sealed class TypeLong() : TypeDirectValueBase("long");

public sealed class TypeULong() : TypeDirectValueBase("ulong");

public sealed class TypeDouble() : TypeDirectValueBase("double");

public sealed class TypeFloat() : TypeDirectValueBase("float")
{
    protected override string Literal(string text) => text + "f";
}

/// <summary>A text starts empty rather than null.</summary>
public sealed class TypeString() : TypeDirectValueBase("string")
{
    protected override string? InitialValue(string? text) => Literal(text ?? "");

    protected override string Literal(string text) => CodeText.Quote(text);

    protected override bool IsZero(string initial) => initial == "\"\"";
}

/// <summary>Bytes start empty rather than null.</summary>
public sealed class TypeBytes() : TypeDirectValueBase("byte[]")
{
    protected override string? InitialValue(string? text) => text is null ? "[]" : Literal(text);

    protected override string Literal(string text) => CodeText.Quote(text) + "u8.ToArray()";

    protected override bool IsZero(string initial) => initial == "[]";
}

using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>A kind that is stored as one member of one C# type.</summary>
public abstract class TypeDirectValueBase(string valueIdentifier) : TypeValueBase
{
    public string ValueIdentifier => valueIdentifier;

    public override void GenerateCode(StringBuilder code, string indent, CustomTypeField field, int member) =>
        GenerateStored(code, indent, field, member, ValueIdentifier, "XmlAttribute", InitialValue(field.DefaultVal));

    protected virtual string? InitialValue(string? text) => string.IsNullOrEmpty(text) ? null : Literal(text);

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

public sealed class TypeString() : TypeDirectValueBase("string")
{
    protected override string Literal(string text) => CodeText.Quote(text);
}

public sealed class TypeBytes() : TypeDirectValueBase("byte[]")
{
    protected override string Literal(string text) => CodeText.Quote(text) + "u8.ToArray()";
}

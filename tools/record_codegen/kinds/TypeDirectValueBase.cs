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

    public override string GenerateRead(CustomTypeField field)
    {
        var member = "this." + CodeText.Identifier(field.FieldName);
        return (field.IsList, WireRead) switch
        {
            // Bytes met twice are joined, as the model that wrote them would.
            (false, null) when ValueIdentifier == "byte[]" => $"{member} = wire.Bytes({member});",
            (true, null) when ValueIdentifier == "byte[]" => $"{member}.Add(wire.Bytes(null));",
            (false, null) => $"{member} = wire.String();",
            (true, null) => $"{member}.Add(wire.String());",
            (false, var (kind, read)) => $"{member} = {read("wire")};",
            (true, var (kind, read)) => ReadItems(member, kind, read),
        };
    }

    public override string GenerateCopy(CustomTypeField field)
    {
        var member = CodeText.Identifier(field.FieldName);
        return (field.IsList, ValueIdentifier) switch
        {
            // As a message would be read back: the bytes follow those that the record starts with.
            (false, "byte[]") => $"copy.{member} = [.. copy.{member}, .. this.{member}];",
            (true, "byte[]") => $"copy.{member}.AddRange(this.{member}.Select(bytes => bytes.ToArray()));",
            (false, _) => $"copy.{member} = this.{member};",
            (true, _) => $"copy.{member}.AddRange(this.{member});",
        };
    }

    /// <summary>How one value is stored and read, or null for a text or bytes, which have a length.</summary>
    protected virtual (string ItemKind, Func<string, string> Read)? WireRead => ValueIdentifier switch
    {
        "bool" => ("Varint", wire => $"{wire}.Bool()"),
        "byte" => ("Varint", wire => $"{wire}.Byte()"),
        "short" => ("Varint", wire => $"{wire}.Int16()"),
        "ushort" => ("Varint", wire => $"{wire}.UInt16()"),
        "int" => ("Varint", wire => $"{wire}.Int32()"),
        "uint" => ("Varint", wire => $"{wire}.UInt32()"),
        "long" => ("Varint", wire => $"{wire}.Int64()"),
        "ulong" => ("Varint", wire => $"{wire}.UInt64()"),
        "float" => ("Fixed32", wire => $"{wire}.Single()"),
        "double" => ("Fixed64", wire => $"{wire}.Double()"),
        _ => null,
    };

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

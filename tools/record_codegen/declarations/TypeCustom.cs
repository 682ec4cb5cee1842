/*
 * Models one record and writes its C# class, with its fields, a reader that switches on tags and,
 * depending on options and hierarchy, a Clone, a ToString and a static Get. The parser fills in
 * the fields, nested types and base, and sets ExtendsRecord and IsExtended once it knows all
 * declarations. Both flags change the generated code, so GenerateTypeDecleration has to come after
 * them. GenerateCode, GenerateRead and GenerateCopy work the other way round: they write the
 * snippets for a field, in whatever record, whose type is this one.
 */
using System.Collections;
using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>A record type: its columns, their fixed tags and the types declared inside it.</summary>
public sealed class TypeCustom(string typeName)
    : TypeBase(isValueType: false), ITypeDecleration, IEnumerable<CustomTypeField>
{
    private readonly List<CustomTypeField> _fields = [];
    /// <summary>
    /// Fixed tags by property name. RemoveField leaves them here, so new numbers still start above
    /// them: with 2 and 5 fixed, two fields without a tag get 6 and 7, in field order.
    /// </summary>
    private readonly Dictionary<string, int> _propertyMembers = [];
    private readonly List<ITypeDecleration> _subTypes = [];
    private string? _typeComments;

    public string TypeName => typeName;

    public string? BaseType { get; private set; }

    public int FieldCount => _fields.Count;

    /// <summary>The tag of each field, in field order.</summary>
    public List<int> Tags => Numbering.Assign(
        _fields.Select(column => column.FieldType.GetPropertyName(column.FieldName)), _propertyMembers);

    /// <param name="protoMember">A fixed tag. It stays reserved even if the field is removed.</param>
    public void AddField(
        string fieldName, TypeBase fieldType, bool isList, string? defaultVal, string? comments = null,
        int? protoMember = null)
    {
        // A field always has a type, so null means that the name is free. The parser catches this
        // exception and reports it at the field's name.
        if (GetFieldType(fieldName) is not null)
            throw new InvalidOperationException($"Type '{typeName}' has already contained the field '{fieldName}'!");

        _fields.Add(new CustomTypeField(fieldName, fieldType, isList, defaultVal, comments));
        // Tags looks numbers up by property name, so the key is formed with GetPropertyName here
        // too.
        if (protoMember is { } tag)
            _propertyMembers[fieldType.GetPropertyName(fieldName)] = tag;
    }

    public TypeBase? RemoveField(string fieldName)
    {
        // The type is looked up before the removal, as it could not be found afterwards. Null
        // means that there was no such field.
        var kind = GetFieldType(fieldName);
        _fields.RemoveAll(field => field.FieldName == fieldName);
        return kind;
    }

    public TypeBase? GetFieldType(string fieldName) => _fields.Find(field => field.FieldName == fieldName)?.FieldType;

    public void SetTypeExtend(string? baseType) => BaseType = string.IsNullOrEmpty(baseType) ? null : baseType;

    /// <summary>The base is a record, whose text form starts this one's; otherwise it is an interface.</summary>
    public bool ExtendsRecord { get; set; }

    public void AddSubType(ITypeDecleration? subType)
    {
        // A second copy of a nested declaration would not compile, so a type that is already
        // listed is not added again.
        if (subType is not null && !_subTypes.Contains(subType))
            _subTypes.Add(subType);
    }

    public void AddTypeComments(string? comments) => _typeComments = comments;

    public override void GenerateCode(StringBuilder code, string indent, CustomTypeField field, int member) =>
        GenerateStored(code, indent, field, member, field.IsList ? typeName : typeName + "?", "XmlElement");

    public override string GenerateRead(CustomTypeField field)
    {
        var member = "this." + CodeText.Identifier(field.FieldName);
        // In a list each message adds an item, while a single field that occurs twice is read into
        // the same object, since ??= keeps the first. The braces give item its own scope, because
        // all cases of a switch share one and several lists would otherwise declare it twice.
        return field.IsList
            ? $"{{ var item = new {typeName}(); item.ReadFields(wire.Message()); {member}.Add(item); }}"
            : $"({member} ??= new {typeName}()).ReadFields(wire.Message());";
    }

    public override string GenerateCopy(CustomTypeField field)
    {
        var member = CodeText.Identifier(field.FieldName);
        // CanClone is asked of this type, the field's, and not of the record that holds the field,
        // because Clone is written only for types where it is true.
        var copied = CanClone ? "item.Clone()" : "global::ProtoBuf.Serializer.DeepClone(item)";
        return field.IsList
            ? $"copy.{member}.AddRange(this.{member}.Select(item => {copied}));"
            : $"copy.{member} = this.{member} is {{ }} item ? {copied} : null;";
    }

    /// <summary>Another record extends this one.</summary>
    public bool IsExtended { get; set; }

    /// <summary>Records of a hierarchy are copied by their message, since a field may hold a derived one.</summary>
    private bool CanClone => !ExtendsRecord && !IsExtended;

    public void GenerateTypeDecleration(StringBuilder code, string indent, DeclarationOptions options)
    {
        var inner = indent + '\t';
        GenerateComments(code, indent, _typeComments);
        code.Lines(indent, options.Xml ? $"[ProtoContract]\n[XmlType(\"{typeName}\")]" : "[ProtoContract]");
        if (options.TableName.Length > 0)
        {
            var serverOnly = options.ServerOnly ? ", ServerOnly = true" : "";
            code.Lines(indent, $"[Table({CodeText.Quote(options.TableName)}{serverOnly})]");
        }

        var modifiers = options.Sealed ? "sealed partial" : "partial";
        // A derived record reads through its base's reader.
        var bases = ExtendsRecord ? [BaseType!] : new[] { BaseType, CodeText.WireRecord }.OfType<string>().ToArray();
        // A base that is no record is listed before IWireRecord, as in "IRow,
        // global::Otterhold.Contracts.Tables.IWireRecord". With a record base only that base is
        // listed, so ExtendsRecord must not be true while BaseType is null.
        code.Lines(indent, $"public {modifiers} class {typeName} : {string.Join(", ", bases)}\n{{");
        // The Get that Lookup writes refers to SHEET_NAME, so both depend on the same condition.
        if (options.SheetName.Length > 0)
            code.Lines(inner, $"public const string SHEET_NAME = {CodeText.Quote(options.SheetName)};\n");

        foreach (var subType in _subTypes)
        {
            // Only Xml and GenerateToString carry over. Table and sheet settings belong to the
            // outer record, and since Sealed stays false a nested record is written unsealed.
            subType.GenerateTypeDecleration(
                code, inner, new DeclarationOptions { Xml = options.Xml, GenerateToString = options.GenerateToString });
            code.BlankLine();
        }

        // Tags holds one number per field in the same order, so the two pair up by position.
        // Reader pairs them in the same way, which keeps each field's declared tag equal to its
        // case label.
        foreach (var (field, tag) in _fields.Zip(Tags))
        {
            field.FieldType.GenerateCode(code, inner, field, tag);
            code.BlankLine();
        }

        code.Lines(inner, Reader(options));
        if (CanClone)
            code.Lines(inner, Copier());

        if (options.GenerateToString)
            code.Lines(inner, TextForm());

        if (options.SheetName.Length > 0)
            code.Lines(inner, Lookup(options));

        code.Lines(indent, "}");
    }

    /// <summary>Fields that are added meanwhile are not visited.</summary>
    public IEnumerator<CustomTypeField> GetEnumerator()
    {
        foreach (var field in _fields.ToArray())
            yield return field;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() =>
        $"[{typeName}]{{{string.Join(", ", _fields.Select(field => $"{field.FieldName}:{field.FieldType}"))}}}";

    /// <summary>Reads a message field by field, each by its tag; the fields that it does not know are passed over.</summary>
    private string Reader(DeclarationOptions options)
    {
        var code = new StringBuilder();
        // Only the root of a hierarchy writes the loop. ReadField returns true when it has read
        // the value; a tag that a derived record does not know goes up through base.ReadField, and
        // false from the root makes the loop skip the value.
        if (!ExtendsRecord)
        {
            code.Lines("", $$"""
                public void ReadFields({{CodeText.Wire}} wire)
                {
                	while (wire.Next())
                	{
                		if (!ReadField(ref wire))
                			wire.Skip();
                	}
                }

                """);
        }

        // A sealed class may not declare a new virtual member, so a sealed root gets a private
        // ReadField, and an unsealed one a virtual method that derived records override.
        var modifiers = ExtendsRecord ? "private protected override " : options.Sealed ? "private " : "private protected virtual ";
        code.Lines("", $"{modifiers}bool ReadField(ref {CodeText.Wire} wire)\n{{\n\tswitch (wire.Tag)\n\t{{");
        // Equal tags would give two equal case labels, which do not compile; the parser's
        // CheckTags rejects them beforehand.
        foreach (var (field, tag) in _fields.Zip(Tags))
            code.Lines("\t\t", $"case {tag}:\n\t{field.FieldType.GenerateRead(field)}\n\treturn true;");

        code.Lines("\t\t", $"default:\n\treturn {(ExtendsRecord ? "base.ReadField(ref wire)" : "false")};");
        code.Lines("", "\t}\n}");
        return code.ToString();
    }

    private string Copier()
    {
        var code = new StringBuilder();
        code.Lines("", $$"""

            /// <summary>A copy that shares nothing with this record, as a round trip through its message would give.</summary>
            public {{typeName}} Clone()
            {
            	var copy = new {{typeName}}();
            """);
        // The record's own fields are enough here, because Clone is written only when there is no
        // base record to copy from.
        foreach (var field in _fields)
            code.Lines("\t", field.FieldType.GenerateCopy(field));

        code.Lines("", "\treturn copy;\n}");
        return code.ToString();
    }

    private string TextForm()
    {
        // The label keeps the plain name while the access is escaped: a field "id" gives ("id",
        // this.@id).
        var values = _fields.Select(field =>
            $",\n\t(\"{field.FieldName}\", this.{CodeText.Identifier(field.FieldName)})");
        var baseText = ExtendsRecord ? "base.ToString()" : "null";
        return "public override string ToString() => RecordText.Compose("
            + $"\"{typeName}\", {baseText}{string.Concat(values)});\n";
    }

    private string Lookup(DeclarationOptions options)
    {
        var visibility = options.UseProtectedGetMethod ? "protected" : "public";
        var (keyType, key) = options.StrKey ? ("string", "key") : ("int", "id");
        // With StrKey and KeyToMulti both set, a record Drop gets "public static List<Drop>
        // Get(string key)", which calls GetSheetItems; with neither it gets "public static Drop
        // Get(int id)", which calls GetSheetItem.
        var (result, query) = options.KeyToMulti ? ($"List<{typeName}>", "GetSheetItems") : (typeName, "GetSheetItem");
        return $"{visibility} static {result} Get({keyType} {key}) =>\n"
            + $"\tOtterhold.Contracts.Tables.SheetDatabase.Instance.{query}<{typeName}>(SHEET_NAME, {key});\n";
    }
}

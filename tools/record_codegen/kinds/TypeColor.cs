using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>One colour, packed into an integer. It is never a list and has no default.</summary>
public sealed class TypeColor : TypeValueBase
{
    public override string GetPropertyName(string fieldName) => "_" + fieldName;

    public override string GenerateRead(CustomTypeField field) => $"this._{field.FieldName} = wire.Int32();";

    public override string GenerateCopy(CustomTypeField field) =>
        $"copy._{field.FieldName} = this._{field.FieldName};";

    public override void GenerateCode(StringBuilder code, string indent, CustomTypeField field, int member)
    {
        var name = field.FieldName;
        var accessor = "this." + CodeText.Identifier(name);
        code.Lines(indent, $$"""
            private int _{{name}}_;
            [ProtoMember({{member}})]
            protected int _{{name}} { get => _{{name}}_; set => _{{name}}_ = value; }
            [XmlAttribute("{{name}}")]
            public string _{{name}}_X
            {
            	get => {{accessor}}.ToString();
            	set { if (ColumnText.TryParseColour(value, out var colour)) {{accessor}} = colour; }
            }
            """);
        GenerateComments(code, indent, field.Comments);
        code.Lines(indent, $$"""
            public Rgba {{CodeText.Identifier(name)}}
            {
            	get => Rgba.Unpack(_{{name}});
            	set => _{{name}} = value.Pack();
            }
            """);
    }
}

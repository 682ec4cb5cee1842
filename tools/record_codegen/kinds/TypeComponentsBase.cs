using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>One vector or rectangle, stored as the list of its components. It has no default.</summary>
public abstract class TypeComponentsBase(string type, params string[] components) : TypeValueBase
{
    public override string GetPropertyName(string fieldName) => "_" + fieldName;

    public override string GenerateRead(CustomTypeField field) =>
        ReadItems($"this._{field.FieldName}", "Fixed32", items => $"{items}.Single()");

    public override string GenerateCopy(CustomTypeField field) =>
        $"copy._{field.FieldName}.AddRange(this._{field.FieldName});";

    public override void GenerateCode(StringBuilder code, string indent, CustomTypeField field, int member)
    {
        var name = field.FieldName;
        var accessor = "this." + CodeText.Identifier(name);
        var count = components.Length;
        code.Lines(indent, $$"""
            private readonly List<float> _{{name}}_ = new();
            [ProtoMember({{member}})]
            protected List<float> _{{name}} => _{{name}}_;
            [XmlAttribute("{{name}}")]
            public string _{{name}}_X
            {
            	get => ColumnText.Format({{Components(accessor)}});
            	set { if (ColumnText.TryParseNumbers(value, {{count}}, out var n)) {{accessor}} = {{Composed("n")}}; }
            }
            """);
        GenerateComments(code, indent, field.Comments);
        code.Lines(indent, $$"""
            [XmlIgnore]
            public {{type}} {{CodeText.Identifier(name)}}
            {
            	get => _{{name}}.Count == {{count}} ? {{Composed("_" + name)}} : default;
            	set { _{{name}}.Clear(); _{{name}}.AddRange(new[] { {{Components("value")}} }); }
            }
            """);
    }

    private string Components(string value) => string.Join(", ", components.Select(part => $"{value}.{part}"));

    private string Composed(string list) =>
        $"new {type}({string.Join(", ", components.Select((_, index) => $"{list}[{index}]"))})";
}

public sealed class TypeVector2() : TypeComponentsBase("System.Numerics.Vector2", "X", "Y");

public sealed class TypeVector3() : TypeComponentsBase("System.Numerics.Vector3", "X", "Y", "Z");

public sealed class TypeVector4() : TypeComponentsBase("System.Numerics.Vector4", "X", "Y", "Z", "W");

public sealed class TypeRect() : TypeComponentsBase("System.Drawing.RectangleF", "X", "Y", "Width", "Height");

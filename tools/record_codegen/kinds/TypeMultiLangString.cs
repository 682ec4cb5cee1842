using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>
/// A text that is stored as a key, empty at first, and translated when it is read. A new key drops the kept text.
/// </summary>
public sealed class TypeMultiLangString : TypeValueBase
{
    public override string GetPropertyName(string fieldName) => "_" + fieldName;

    public override string GenerateRead(CustomTypeField field) => field.IsList
        ? $"this._{field.FieldName}.Add(wire.String());"
        : $"this._{field.FieldName} = wire.String();";

    public override string GenerateCopy(CustomTypeField field) => field.IsList
        ? $"copy._{field.FieldName}.AddRange(this._{field.FieldName});"
        : $"copy._{field.FieldName} = this._{field.FieldName};";

    public override void GenerateCode(StringBuilder code, string indent, CustomTypeField field, int member)
    {
        var name = field.FieldName;
        var (type, xmlForm, initial) = field.IsList
            ? ("List<string>", "XmlElement", "new()")
            : ("string", "XmlAttribute", CodeText.Quote(field.DefaultVal ?? ""));
        code.Lines(indent, $"""
            private {type} _{name}_ = {initial};
            private {type}? _cache_{name};
            """);
        GenerateComments(code, indent, field.Comments);
        code.Lines(indent, $$"""
            [ProtoMember({{member}})]
            [{{xmlForm}}("{{name}}")]
            public {{type}} _{{name}} { get => _{{name}}_; set { _{{name}}_ = value; _cache_{{name}} = null; } }
            [MultiLanguage]
            [XmlIgnore]
            public {{type}} {{CodeText.Identifier(name)}}
            """);
        code.Lines(indent, field.IsList ? ListAccessor(name) : TextAccessor(name));
    }

    private static string TextAccessor(string name) => $$"""
        {
        	get
        	{
        		if (!string.IsNullOrEmpty(_cache_{{name}})) return _cache_{{name}};
        		var text = MultiLanguageSupport.GetString(_{{name}}, out var cache);
        		if (cache) _cache_{{name}} = text;
        		return text;
        	}
        	set => _{{name}} = value;
        }
        """;

    private static string ListAccessor(string name) => $$"""
        {
        	get
        	{
        		if (_cache_{{name}} != null) return _cache_{{name}};
        		var texts = new List<string>();
        		var cacheAll = _{{name}}.Count > 0;
        		foreach (var key in _{{name}})
        		{
        			texts.Add(MultiLanguageSupport.GetString(key, out var cache));
        			cacheAll &= cache;
        		}
        		if (cacheAll) _cache_{{name}} = texts;
        		return texts;
        	}
        }
        """;
}

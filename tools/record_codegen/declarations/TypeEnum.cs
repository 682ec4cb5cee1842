using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>An enumeration. Its items count from 1, so none is 0 unless it is fixed to that.</summary>
public sealed class TypeEnum : TypeDirectValueBase, ITypeDecleration
{
    private readonly List<(string Name, string? Comments)> _items = [];
    private readonly Dictionary<string, int> _fixedValues = [];
    private string? _typeComments;

    /// <param name="genDefault">Starts with an item called "Default".</param>
    public TypeEnum(string enumName, bool genDefault)
        : base(enumName)
    {
        if (genDefault)
            AddEnum("Default");
    }

    /// <summary>An item that is already there stays as it is.</summary>
    public void AddEnum(string enumItem, string? comments = null, int? enumVal = null)
    {
        if (_items.Exists(item => item.Name == enumItem))
            return;

        _items.Add((enumItem, comments));
        if (enumVal is { } number)
            _fixedValues[enumItem] = number;
    }

    public void AddTypeComments(string? comments) => _typeComments = comments;

    public void GenerateTypeDecleration(StringBuilder code, string indent, DeclarationOptions options)
    {
        var inner = indent + '\t';
        GenerateComments(code, indent, _typeComments);
        code.Lines(indent, options.Xml ? $"[ProtoContract]\n[XmlType(\"{ValueIdentifier}\")]" : "[ProtoContract]");
        code.Lines(indent, $"public enum {ValueIdentifier}\n{{");
        var numbers = Numbering.Assign(_items.Select(item => item.Name), _fixedValues);
        foreach (var (index, (name, comments)) in _items.Index())
        {
            if (index > 0)
                code.BlankLine();

            GenerateComments(code, inner, comments);
            code.Lines(inner, $"[ProtoEnum(Name = \"{name}\")]");
            if (options.Xml)
                code.Lines(inner, $"[XmlEnum(\"{name}\")]");

            code.Lines(inner, $"{CodeText.Identifier(name)} = {numbers[index]},");
        }

        code.Lines(indent, "}");
    }

    protected override (string ItemKind, Func<string, string> Read)? WireRead =>
        ("Varint", wire => $"({ValueIdentifier}){wire}.Int32()");

    // Zero is usually no item, so a field without a default starts as the first.
    protected override string? InitialValue(string? text) =>
        base.InitialValue(string.IsNullOrEmpty(text) ? _items.FirstOrDefault().Name : text);

    protected override string Literal(string text) => $"{ValueIdentifier}.{CodeText.Identifier(text)}";
}

using System.Numerics;

namespace Otterhold.ContentBuilder.Templates;

/// <summary>A component of an <see cref="ObjectSource"/>. Its members are keyed by their normal form.</summary>
internal sealed class ComponentSource(Type type, SourceLocation location)
{
    public Type Type { get; } = type;

    public SourceLocation Location { get; } = location;

    public OrderedDictionary<string, SourceEntry> Members { get; } = [];
}

/// <summary>An object of a template or scene, with its parts, parameters and repeats worked out.</summary>
internal sealed class ObjectSource
{
    private readonly List<ObjectSource> _children = [];

    /// <summary>The value of each key that is not a component: "name", "anchor" and the like.</summary>
    public Dictionary<string, SourceNode> Keys { get; } = [];

    public List<ComponentSource> Components { get; } = [];

    /// <summary>The files whose root this is, users before their parts.</summary>
    public List<string> RootOf { get; } = [];

    /// <summary>What the steps of a repeat add to its place.</summary>
    public Vector2 Shift { get; set; }

    /// <summary>Where the children go that a user of this part adds.</summary>
    public ObjectSource? Slot { get; set; }

    public ObjectSource? Parent { get; private set; }

    public IReadOnlyList<ObjectSource> Children => _children;

    public string Name => this["name"]?.Text ?? "";

    public SourceNode? this[string key] => Keys.GetValueOrDefault(key);

    public void Add(ObjectSource child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    /// <summary>This object and all below it, parents first.</summary>
    public List<ObjectSource> Flatten()
    {
        List<ObjectSource> all = [];
        Visit(this);
        return all;

        void Visit(ObjectSource source)
        {
            all.Add(source);
            source._children.ForEach(Visit);
        }
    }
}

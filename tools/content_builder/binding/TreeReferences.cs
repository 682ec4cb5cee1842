using Otterhold.ContentBuilder.Templates;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.ContentBuilder.Binding;

/// <summary>Resolves "@Name" among the objects of one template or scene.</summary>
internal sealed class TreeReferences(AssetWriter writer, IReadOnlyList<ObjectSource> objects)
{
    private readonly Dictionary<ObjectSource, int> _objects = Numbered(objects);

    /// <summary>
    /// Components are counted across the whole tree: if the first object has two, the first one of
    /// the second object is number 2.
    /// </summary>
    private readonly Dictionary<ComponentSource, int> _components =
        Numbered(objects.SelectMany(source => source.Components));

    /// <summary>The object whose components are being written.</summary>
    public ObjectSource Holder { get; set; } = objects[0];

    public int IndexOf(ObjectSource? source) => source is null ? -1 : _objects[source];

    /// <summary>For each match, the action that writes it.</summary>
    public List<Action> Resolve(Type type, SourceNode reference)
    {
        var pieces = reference.Text[1..].Split(':', 2);
        var className = pieces.ElementAtOrDefault(1);
        var matches = ObjectFinder.Around(Holder, pieces[0], reference.Location);
        return [.. matches.Select(match => Writing(match, type, className, reference))];
    }

    private static Dictionary<T, int> Numbered<T>(IEnumerable<T> items)
        where T : notnull => items.Index().ToDictionary(pair => pair.Item, pair => pair.Index);

    private Action Writing(ObjectSource match, Type type, string? className, SourceNode reference)
    {
        // A member typed as Transform is stored as the object itself, as is one that can hold a
        // SceneObject.
        if (className is null && (type.IsAssignableFrom(typeof(SceneObject)) || type == typeof(Transform)))
            return () => writer.Object(_objects[match]);

        // Takes the first component that fits the member's type. A class name must equal the
        // component's own, so naming a base class finds nothing. The search is done now, so a
        // mistake shows before anything is written.
        var component = match.Components.Find(
                candidate => candidate.Type.IsAssignableTo(type)
                    && (className ?? candidate.Type.Name) == candidate.Type.Name)
            ?? throw reference.Error($"'{match.Name}' has no {className ?? type.Name}");
        return () => writer.Component(_components[component]);
    }
}

/*
 * Copying takes two passes that share _copies, the map from originals to copies. CopyObjects first
 * builds the whole tree of objects and components, and CopyMembers then fills in the components'
 * bound members through CopyValue, which calls back into it for nested values. The order matters,
 * since a member may refer to an object that comes later in the tree.
 */
using System.Collections;
using Otterhold.Engine.Assets;

namespace Otterhold.Engine;

/// <summary>
/// Copies an object tree with its bound members. References into the tree lead into the copy; references out of it,
/// and assets, are shared.
/// </summary>
internal sealed class TreeCopier
{
    /// <summary>
    /// Keyed by identity, so that two originals that compare equal still get a copy each.
    /// </summary>
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _components = [];

    /// <summary>Returns a dormant copy.</summary>
    public static SceneObject Copy(SceneObject original)
    {
        var copier = new TreeCopier();
        var root = copier.CopyObjects(original, parent: null);
        foreach (var component in copier._components)
            copier.CopyMembers(component, copier._copies[component]);

        return root;
    }

    private SceneObject CopyObjects(SceneObject original, SceneObject? parent)
    {
        var copy = parent is null ? SceneObject.CreateTemplate(original.Name) : new SceneObject(original.Name, parent);
        copy.Layer = original.Layer;
        copy.SetActive(original.ActiveSelf);
        copy.Transform.CopyFrom(original.Transform);
        _copies[original] = copy;
        // A member can hold the transform itself, so it needs an entry beside its object's.
        _copies[original.Transform] = copy.Transform;

        foreach (var component in original.Components)
        {
            _copies[component] = copy.Add(component.GetType());
            _components.Add(component);
        }

        foreach (var child in original.Children)
            CopyObjects(child, copy);

        return copy;
    }

    private object CopyMembers(object original, object copy)
    {
        foreach (var member in BoundMember.Of(original.GetType()))
            member.SetValue(copy, CopyValue(member.GetValue(original)));

        return copy;
    }

    /// <summary>
    /// The order of the cases matters: an array is also an IList, but of fixed size, so it must be
    /// caught before CopyList would call Add on it.
    /// </summary>
    private object? CopyValue(object? value) => value switch
    {
        null or string or ValueType or Asset => value,
        SceneObject or Component or Transform => _copies.GetValueOrDefault(value, value),
        Array array => CopyArray(array),
        IList list => CopyList(list),
        IDictionary map => CopyMap(map),
        _ when BoundMember.Of(value.GetType()).Count > 0 => CopyMembers(value, NewLike(value)),
        _ => value,
    };

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        // The clone still holds the original's elements until this loop replaces them; the single
        // index needs a one-dimensional array.
        for (var i = 0; i < copy.Length; i++)
            copy.SetValue(CopyValue(array.GetValue(i)), i);

        return copy;
    }

    private IList CopyList(IList list)
    {
        var copy = (IList)NewLike(list);
        foreach (var item in list)
            copy.Add(CopyValue(item));

        return copy;
    }

    /// <summary>
    /// Keys go over uncopied; only the values pass through CopyValue.
    /// </summary>
    private IDictionary CopyMap(IDictionary map)
    {
        var copy = (IDictionary)NewLike(map);
        foreach (DictionaryEntry entry in map)
            copy.Add(entry.Key, CopyValue(entry.Value));

        return copy;
    }

    /// <summary>
    /// The type needs a constructor without parameters, public or not, or CreateInstance throws.
    /// </summary>
    private static object NewLike(object value) => Activator.CreateInstance(value.GetType(), nonPublic: true)!;
}

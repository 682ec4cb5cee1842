/*
 * Builds a tree of ObjectSource from a template's nodes. Expand makes the root and Apply lays a
 * node over an object: first the parts it uses, then its own keys, components and children, and
 * last its "set" changes. Parts and children lead back into Apply, each part with parameters of
 * its own and each copy of a child with those of its repeat. What is laid on later overrides what
 * came earlier, so the order of these steps decides the result.
 */
using System.Globalization;
using System.Numerics;
using Otterhold.ContentBuilder.Binding;

namespace Otterhold.ContentBuilder.Templates;

/// <summary>Works a template's parts, parameters, conditions and repeats out into a plain tree of objects.</summary>
internal sealed class TemplateExpander(PartLibrary parts, TypeCatalogue types, ContentErrors errors)
{
    /// <summary>
    /// Bounds the depth of parts within parts, so a part that leads back to itself ends in an error
    /// instead of a stack overflow.
    /// </summary>
    private const int DeepestNesting = 40;

    private static readonly string[] ObjectKeys = ["name", "active", "layer", "slot", .. Placement.Keys];

    private static readonly string[] KnownKeys =
    [
        .. ObjectKeys, "components", "children", "use", "with", "params", "parts", "set", "without",
        "if", "unless", "repeat", "step", "columns",
    ];

    private int _nesting;

    public ObjectSource Expand(SourceNode file, string defaultName)
    {
        // The file must be introduced before Apply, or names in its "use" keys would not find its
        // private parts.
        parts.Introduce(file);
        var root = new ObjectSource { RootOf = { file.Location.File } };
        Apply(root, file, Declare(file, given: []));
        // Asks the file and not the root, so a name that came from a part gives way to the default
        // name.
        if (file["name"] is null)
            root.Keys["name"] = SourceNode.Scalar(defaultName, file.Location);

        return root;
    }

    /// <summary>The parameters of a part: its defaults, except for those that its user gives.</summary>
    private static Parameters Declare(SourceNode part, IReadOnlyList<SourceEntry> given)
    {
        var parameters = Parameters.None;
        foreach (var (name, byDefault, _) in part["params"]?.Entries ?? [])
        {
            var value = given.FirstOrDefault(entry => entry.Key == name).Value;
            // A default may mention parameters declared before it, as it is filled with those
            // known so far. A null from the user counts as not given.
            parameters = parameters.With(name, IsWritten(value) ? value! : parameters.Fill(byDefault));
        }

        return parameters;
    }

    private static bool IsWritten(SourceNode? value) => value is { Kind: not SourceKind.Null };

    /// <summary>
    /// Null, "false" and empty text are false. Anything else is true, even "0" or an empty list.
    /// </summary>
    private static bool IsTrue(SourceNode value) =>
        IsWritten(value) && value is not { Kind: SourceKind.Scalar, Text: "false" or "" };

    /// <summary>
    /// A value that turns null once its parameters are filled in reads as if the key were absent,
    /// so a part can pass an optional parameter straight on.
    /// </summary>
    private static SourceNode? Read(SourceNode node, string key, Parameters parameters) =>
        node[key] is { } value && parameters.Fill(value) is { Kind: not SourceKind.Null } filled ? filled : null;

    private static IReadOnlyList<SourceNode> OneOrMany(SourceNode? value) =>
        value is { Kind: SourceKind.Scalar } ? [value] : value?.Items ?? [];

    /// <summary>Lays what a node says over an object.</summary>
    private void Apply(ObjectSource target, SourceNode node, Parameters parameters)
    {
        // Unknown keys are only recorded, and the rest of the node is still applied.
        foreach (var entry in node.Entries.Where(entry => !IsComponent(entry) && !KnownKeys.Contains(entry.Key)))
            errors.Add(entry.Location, $"unknown key '{entry.Key}'{Spelling.Hint(entry.Key, KnownKeys)}");

        // Parts come first so that the node can override them and ApplyChildren can find their
        // slot. "set" comes last because its paths may lead to objects that the parts or children
        // have just added.
        ApplyParts(target, node, parameters);
        ApplyKeys(target, node, parameters);
        ApplyComponents(target, node, parameters);
        ApplyChildren(target, node, parameters);
        foreach (var (path, changes, location) in node["set"] is { } set ? parameters.FillScalar(set).Entries : [])
        {
            foreach (var inner in ObjectFinder.Below(target, path, location))
                Apply(inner, parameters.FillScalar(changes), parameters);
        }
    }

    private static bool IsComponent(SourceEntry entry) => entry.Key.Length > 0 && char.IsUpper(entry.Key[0]);

    private void ApplyParts(ObjectSource target, SourceNode node, Parameters parameters)
    {
        var used = OneOrMany(Read(node, "use", parameters)).Select(parts.Find).ToList();
        var given = Read(node, "with", parameters);
        given?.AllowOnly([.. used.SelectMany(part => part.Body["params"]?.Entries ?? []).Select(entry => entry.Key)]);
        foreach (var part in used)
        {
            if (_nesting >= DeepestNesting)
                throw node.Require("use").Error("this part uses itself");

            // The file is noted before its body is applied, which keeps users ahead of their parts
            // in RootOf, as ObjectFinder needs. Private parts have no file to note.
            if (part.IsWholeFile)
                target.RootOf.Add(part.Body.Location.File);

            _nesting++;
            try
            {
                // The body is laid over the same object, not a child, and sees only its own
                // declared parameters, not those of its user.
                Apply(target, part.Body, Declare(part.Body, given?.Entries ?? []));
            }
            finally
            {
                // Lowered even when an error is thrown, so that the count stays right for whatever
                // is expanded next.
                _nesting--;
            }

            // The slot serves this part's user alone, who may offer another in turn.
            var slot = target.Flatten().FindLast(source => source["slot"] is not null);
            // Of several parts, the last one with a slot wins; a part without one leaves the
            // earlier slot in place.
            target.Slot = slot ?? target.Slot;
            slot?.Keys.Remove("slot");
        }
    }

    private static void ApplyKeys(ObjectSource target, SourceNode node, Parameters parameters)
    {
        // Placement lets width and height override size, so values left by a part would defeat a
        // new size. Those that this node writes itself are put back by the loop below.
        if (Read(node, "size", parameters) is not null)
        {
            target.Keys.Remove("width");
            target.Keys.Remove("height");
        }

        foreach (var entry in node.Entries.Where(entry => ObjectKeys.Contains(entry.Key)))
        {
            if (parameters.Fill(entry.Value) is { Kind: not SourceKind.Null } value)
                target.Keys[entry.Key] = value;
        }
    }

    private void ApplyComponents(ObjectSource target, SourceNode node, Parameters parameters)
    {
        // Runs before the node's own components are applied, so it drops what parts brought, and
        // the node can then start the same type afresh.
        foreach (var name in OneOrMany(Read(node, "without", parameters)))
        {
            var type = types.Component(name.Text, name.Location);
            if (target.Components.RemoveAll(component => component.Type == type) == 0)
                throw name.Error($"there is no {name.Text} here to drop");
        }

        var grouped = Read(node, "components", parameters)?.Entries ?? [];
        var direct = node.Entries.Where(IsComponent).Select(
            entry => entry with { Value = parameters.Fill(entry.Value) });
        // Direct components follow the grouped ones, so a member written in both places takes the
        // direct value.
        foreach (var entry in grouped.Concat(direct))
            errors.Guard(() => ApplyComponent(target, entry));
    }

    private void ApplyComponent(ObjectSource target, SourceEntry entry)
    {
        var type = types.Component(entry.Key, entry.Location);
        var component = target.Components.Find(existing => existing.Type == type);
        if (component is null)
            target.Components.Add(component = new ComponentSource(type, entry.Location));

        // "_fontSize" and "FontSize" both become "fontsize", so either spelling replaces the
        // other. A null member keeps the earlier value.
        foreach (var member in entry.Value.Entries.Where(member => IsWritten(member.Value)))
            component.Members[member.Key.TrimStart('_').ToLowerInvariant()] = member;
    }

    private void ApplyChildren(ObjectSource target, SourceNode node, Parameters parameters)
    {
        var parent = target.Slot ?? target;
        // Fills only the outer layer, because the inside may mention "$i" or "$item", which are
        // not known until the repeat is worked out.
        foreach (var child in node["children"] is { } children ? parameters.FillScalar(children).Items : [])
            errors.Guard(() => AddCopies(parent, parameters.FillScalar(child), parameters));
    }

    private void AddCopies(ObjectSource parent, SourceNode node, Parameters outer)
    {
        var step = Read(node, "step", outer) is { } written ? new Vector2(written.Floats(2)) : Vector2.Zero;
        var columns = Read(node, "columns", outer)?.Int ?? 0;
        foreach (var (index, parameters) in Repeats(node, outer).Index())
        {
            // Conditions see the parameters of the single copy. A dropped copy still uses up its
            // index and so leaves a gap in the row or grid.
            var dropped = (node["if"] is { } wanted && !IsTrue(parameters.Fill(wanted)))
                || (node["unless"] is { } unwanted && IsTrue(parameters.Fill(unwanted)));
            if (dropped || !IsWritten(node))
                continue;

            // With 3 columns, index 4 lies at column 1, row 1. Without columns the index
            // multiplies both axes, so a step of [0, -40] puts index 2 at (0, -80).
            var steps = columns > 0 ? new Vector2(index % columns, index / columns) : new Vector2(index);
            var child = new ObjectSource { Shift = step * steps };
            Apply(child, node, parameters);
            // Only after Apply are the components known that the default name is taken from; a
            // written name stays.
            child.Keys.TryAdd("name", SourceNode.Scalar(DefaultName(child), node.Location));
            parent.Add(child);
        }
    }

    private static string DefaultName(ObjectSource source) => source.Components.FirstOrDefault()?.Type.Name ?? "Object";

    private static IEnumerable<Parameters> Repeats(SourceNode node, Parameters outer)
    {
        if (Read(node, "repeat", outer) is not { } repeat)
            return [outer];

        // A number such as 3 yields the items 0, 1 and 2, and a negative one yields none.
        var items = repeat.Kind == SourceKind.Scalar
            ? Enumerable.Range(0, Math.Max(0, repeat.Int)).Select(Number)
            : repeat.Items;
        // "$i" counts from 0 and "$n" from 1. The entries of a map item become parameters too and
        // are added last, so they hide outer ones of the same name: a second item { title: Gold }
        // gives i 1, n 2 and title Gold.
        return items.Select((item, index) => (item.Kind == SourceKind.Map ? item.Entries : []).Aggregate(
            outer.With("i", Number(index)).With("n", Number(index + 1)).With("item", item),
            (parameters, entry) => parameters.With(entry.Key, entry.Value)));

        SourceNode Number(int value) => SourceNode.Scalar(value.ToString(CultureInfo.InvariantCulture), node.Location);
    }
}

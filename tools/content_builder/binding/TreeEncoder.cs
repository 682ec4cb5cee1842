/*
 * Writes a flattened object tree in two passes over the same list. The first gives each object's
 * name, parent, placement and component types; the second gives the members of those components,
 * in the same order. As references are stored as numbers from that list, members can point at
 * objects that come later in it.
 */
using System.Numerics;
using Otterhold.ContentBuilder.Templates;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.UI;

namespace Otterhold.ContentBuilder.Binding;

/// <summary>Encodes a template or scene: first its objects, then the members of their components.</summary>
internal sealed class TreeEncoder(Binder binder, AssetWriter writer, AssetLinks links, ObjectSource root)
{
    public void Write()
    {
        var objects = root.Flatten();
        var references = new TreeReferences(writer, objects);
        writer.Tree(objects.Count);
        // The parent goes out as its index in the list, or -1 for the root.
        foreach (var source in objects)
            binder.Build.Errors.Guard(() => WriteObject(source, references.IndexOf(source.Parent)));

        var values = new SourceEncoder(binder, writer, links, references);
        foreach (var source in objects)
        {
            references.Holder = source;
            foreach (var component in source.Components)
            {
                binder.Build.Errors.Guard(
                    () => values.WriteMembers(component.Type, component.Members.Values, component.Location));
            }
        }
    }

    private static Layers LayerOf(ObjectSource? source) => source switch
    {
        null => Layers.World,
        _ when source["layer"] is { } layer => (Layers)layer.Enum(typeof(Layers)),
        _ => LayerOf(source.Parent),
    };

    private void WriteObject(ObjectSource source, int parent)
    {
        var place = Placement.Of(source, PictureSize(source));
        var stored = new StoredObject(source.Name, parent, source["active"]?.Bool ?? true, LayerOf(source), place);
        writer.TreeObject(stored, [.. source.Components.Select(component => component.Type)]);
    }

    private Vector2 PictureSize(ObjectSource source)
    {
        var image = source.Components.Find(component => component.Type.IsAssignableTo(typeof(Image)));
        // The size comes from the drawing that the image names. It is zero if there is no image,
        // no scalar sprite or no such drawing.
        return image?.Members.GetValueOrDefault("sprite").Value is { Kind: SourceKind.Scalar } name
            ? binder.Drawings.GetValueOrDefault(AssetPaths.OfPicture(name.Text))?.Size ?? Vector2.Zero
            : Vector2.Zero;
    }
}

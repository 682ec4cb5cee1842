/*
 * Changes scene objects and whole subtrees: their parents, layers, sorting and render queues.
 * Changes to drawables go through DrawablesUnder, which finds them below a root, while layers and
 * name searches walk the nodes themselves.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;

namespace K5;

// Scene objects.
public static partial class Utils
{
    public static void RemoveChildren(SceneObject parent) => parent.DestroyAllChildren();

    /// <summary>Puts the object exactly on its new parent: no offset, no turn, scale one.</summary>
    public static void SetSceneObjectParent(SceneObject target, SceneObject parent)
    {
        // The local values below are relative to the parent, so the new parent is put in place
        // first.
        target.SetParent(parent);
        target.Transform.LocalPosition = Vector3.Zero;
        target.Transform.LocalRotation = Quaternion.Identity;
        target.Transform.LocalScale = Vector3.One;
    }

    public static void SetTransformParent(Transform target, Transform parent) =>
        SetSceneObjectParent(target.Object, parent.Object);

    public static void SetSortingLayerName(SceneObject? root, string sortingLayerName)
    {
        // The name must match a SortingLayer member, case included, or Parse throws. It is parsed
        // per drawable, so a root without drawables accepts any name.
        foreach (var drawable in DrawablesUnder(root))
            drawable.SortingLayer = Enum.Parse<SortingLayer>(sortingLayerName);
    }

    /// <summary>Changes the materials themselves, and so everything else that shares them.</summary>
    public static void SetRenderQueue(SceneObject? root, int renderQueue)
    {
        // A drawable without a material is given a new one, so that the queue has somewhere to be
        // kept.
        foreach (var drawable in DrawablesUnder(root))
            (drawable.Material ??= new Material()).RenderQueue = renderQueue;
    }

    public static void SetLayerDeep(SceneObject root, Layers layer, bool includeInactive) =>
        root.Tree(includeInactive).ForEach(node => node.Layer = layer);

    /// <summary>
    /// The name is parsed before the walk, so an unknown one throws before any node has changed.
    /// </summary>
    public static void SetLayerDeep(SceneObject root, string layerName, bool includeInactive) =>
        SetLayerDeep(root, Enum.Parse<Layers>(layerName), includeInactive);

    /// <summary>Searches depth first, beginning with the parent itself.</summary>
    public static SceneObject? FindSceneObject(SceneObject? parent, string childName) =>
        parent?.Tree(includeInactive: true).Find(node => node.Name == childName);

    public static SceneObject? FindSceneObject(Transform? parent, string childName) =>
        FindSceneObject(parent?.Object, childName);

    /// <summary>
    /// Inactive nodes are included, and a root that is not alive yields an empty sequence, so the
    /// callers then do nothing.
    /// </summary>
    private static IEnumerable<Drawable> DrawablesUnder(SceneObject? root) =>
        root.IsAlive() ? root.Tree(includeInactive: true).SelectMany(node => node.Components).OfType<Drawable>() : [];
}

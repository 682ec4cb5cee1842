using System.Numerics;
using Otterhold.Engine;

namespace K5;

// Scene objects.
public static partial class Utils
{
    public static void RemoveChildren(SceneObject parent) => parent.DestroyAllChildren();

    /// <summary>Puts the object exactly on its new parent: no offset, no turn, scale one.</summary>
    public static void SetSceneObjectParent(SceneObject target, SceneObject parent)
    {
        target.SetParent(parent);
        target.Transform.LocalPosition = Vector3.Zero;
        target.Transform.LocalRotation = Quaternion.Identity;
        target.Transform.LocalScale = Vector3.One;
    }

    public static void SetTransformParent(Transform target, Transform parent) =>
        SetSceneObjectParent(target.Object, parent.Object);

    public static void SetLayerDeep(SceneObject root, Layers layer, bool includeInactive) =>
        root.Tree(includeInactive).ForEach(node => node.Layer = layer);

    public static void SetLayerDeep(SceneObject root, string layerName, bool includeInactive) =>
        SetLayerDeep(root, Enum.Parse<Layers>(layerName), includeInactive);

    /// <summary>Searches depth first, beginning with the parent itself.</summary>
    public static SceneObject? FindSceneObject(SceneObject? parent, string childName) =>
        parent?.Tree(includeInactive: true).Find(node => node.Name == childName);

    public static SceneObject? FindSceneObject(Transform? parent, string childName) =>
        FindSceneObject(parent?.Object, childName);
}

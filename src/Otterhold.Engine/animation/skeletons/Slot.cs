using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.Animation;

/// <summary>A place on a bone of one skeleton that shows a picture.</summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;

    internal Slot(Skeleton skeleton, string name, int index, Bone bone) =>
        (_skeleton, Name, Index, Bone, BoneIndex, AttachmentName) = (skeleton, name, index, bone, bone.Index, name);

    public string Name { get; }

    public int Index { get; }

    public Bone Bone { get; }

    /// <summary>The <see cref="Bone"/>'s place among the skeleton's bones.</summary>
    public int BoneIndex { get; }

    /// <summary>A picture put here stays until the skin is set, or a clip calls for another attachment.</summary>
    public Sprite? Picture { get; set; }

    public Colour Colour => _skeleton.ColourOf(Index);

    /// <summary>The name under which the picture was last looked up.</summary>
    internal string AttachmentName { get; set; }

    /// <summary>The name that the clips of the pose in the making ask for.</summary>
    internal string? KeyedName { get; set; }
}

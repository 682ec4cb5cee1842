using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.Animation;

/// <summary>A place on a bone of one skeleton that shows a picture.</summary>
public sealed class Slot
{
    internal Slot(string name, int index, Bone bone) => (Name, Index, Bone, AttachmentName) = (name, index, bone, name);

    public string Name { get; }

    public int Index { get; }

    public Bone Bone { get; }

    /// <summary>A picture put here stays until the skin is set, or a clip calls for another attachment.</summary>
    public Sprite? Picture { get; set; }

    public Colour Colour { get; internal set; } = Colour.White;

    /// <summary>The name under which the picture was last looked up.</summary>
    internal string AttachmentName { get; set; }

    /// <summary>The name that the clips of the pose in the making ask for.</summary>
    internal string? KeyedName { get; set; }
}

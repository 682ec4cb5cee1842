using Otterhold.Engine.Assets;

namespace Otterhold.Engine.Animation;

/// <summary>What all skeletons of one figure share: its bones, slots, skins and clips.</summary>
public sealed class SkeletonData : Asset
{
    /// <summary>The skin that supplies whatever the skin in use lacks.</summary>
    public const string DefaultSkinName = "default";

    /// <summary>Every bone comes after its parent.</summary>
    [Bind] public BoneData[] Bones = [];

    /// <summary>From back to front.</summary>
    [Bind] public SlotData[] Slots = [];

    [Bind] public Skin[] Skins = [];
    [Bind] public SkeletonClip[] Clips = [];

    public Skin? FindSkin(string name) => Array.Find(Skins, skin => skin.Name == name);

    public SkeletonClip? FindClip(string name)
    {
        // A loop, where a lambda would allocate: battles ask at every change of a unit's state.
        foreach (var clip in Clips)
        {
            if (clip.Name == name)
                return clip;
        }

        return null;
    }
}

namespace Otterhold.Engine.Animation;

/// <summary>One figure's bones and slots in their present pose.</summary>
public sealed class Skeleton
{
    private const int BoneValues = (int)PoseProperty.Red;
    private const int SlotValues = 4;

    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly Skin? _defaultSkin;

    /// <summary>Distances from the setup pose: those of all bones, then those of all slots.</summary>
    private readonly float[] _pose;

    private Skin? _skin;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _defaultSkin = data.FindSkin(SkeletonData.DefaultSkinName);
        _bones = new Bone[data.Bones.Length];
        foreach (var (index, bone) in data.Bones.Index())
            _bones[index] = new Bone(bone, bone.Parent == BoneData.NoParent ? null : _bones[bone.Parent]);

        _slots = [.. data.Slots.Select((slot, index) => new Slot(slot.Name, index, _bones[slot.Bone]))];
        _pose = new float[_bones.Length * BoneValues + _slots.Length * SlotValues];
        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    /// <summary>From back to front.</summary>
    public ReadOnlySpan<Slot> Slots => _slots;

    /// <summary>Setting it, even to the same skin, makes every slot look its picture up again.</summary>
    public Skin? Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            foreach (var slot in _slots)
                Show(slot, slot.AttachmentName);
        }
    }

    public Bone? FindBone(string name)
    {
        foreach (var bone in _bones)
        {
            if (bone.Name == name)
                return bone;
        }

        return null;
    }

    public Slot? FindSlot(string name) => Array.Find(_slots, slot => slot.Name == name);

    /// <exception cref="ArgumentException">The data has no such skin.</exception>
    public void SetSkin(string name) =>
        Skin = Data.FindSkin(name) ?? throw new ArgumentException($"{Data} has no skin \"{name}\".", nameof(name));

    public void SetToSetupPose()
    {
        BeginPose();
        EndPose();
        SetSlotsToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in _slots)
        {
            slot.Colour = Colour.White;
            Show(slot, slot.Name);
        }
    }

    internal void BeginPose()
    {
        Array.Clear(_pose);
        foreach (var slot in _slots)
            slot.KeyedName = null;
    }

    /// <summary>Weakens what the pose has so far wherever the clip has a curve.</summary>
    internal void MakeRoomFor(SkeletonClip clip, float weight)
    {
        foreach (var curve in clip.Curves)
            _pose[IndexOf(curve)] *= 1 - weight;
    }

    internal void AddToPose(SkeletonClip clip, float time, float weight)
    {
        foreach (var curve in clip.Curves)
            _pose[IndexOf(curve)] += curve.ValueAt(time) * weight;
    }

    internal void KeyAttachments(SkeletonClip clip, float time)
    {
        foreach (var keys in clip.Attachments)
            _slots[keys.Slot].KeyedName = keys.NameAt(time) ?? _slots[keys.Slot].KeyedName;
    }

    internal void EndPose()
    {
        for (var i = 0; i < _bones.Length; i++)
            _bones[i].Place(_pose.AsSpan(i * BoneValues, BoneValues));

        foreach (var slot in _slots)
        {
            var colour = _pose.AsSpan(StartOfSlot(slot.Index), SlotValues);
            slot.Colour = new Colour(1 + colour[0], 1 + colour[1], 1 + colour[2], MathF.Max(0, 1 + colour[3]));
            var name = slot.KeyedName ?? slot.Name;
            if (name != slot.AttachmentName)
                Show(slot, name);
        }
    }

    private int StartOfSlot(int slot) => _bones.Length * BoneValues + slot * SlotValues;

    private int IndexOf(PoseCurve curve) => curve.Property < PoseProperty.Red
        ? curve.Target * BoneValues + (int)curve.Property
        : StartOfSlot(curve.Target) + (curve.Property - PoseProperty.Red);

    private void Show(Slot slot, string name)
    {
        slot.AttachmentName = name;
        slot.Picture = (_skin?.Find(slot.Index, name) ?? _defaultSkin?.Find(slot.Index, name))?.Picture;
    }
}

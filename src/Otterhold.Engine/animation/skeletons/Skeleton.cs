using System.Numerics;

namespace Otterhold.Engine.Animation;

/// <summary>One figure's bones and slots in their present pose.</summary>
public sealed class Skeleton
{
    private const int BoneValues = (int)PoseProperty.Red;
    private const int SlotValues = 4;

    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    // Each bone's parent, or BoneData.NoParent, and whether its rotation is forced: what a frame's forced bones need
    // to know, read without reading the bones.
    private readonly int[] _parents;
    private readonly bool[] _forced;
    private readonly Skin? _defaultSkin;

    /// <summary>Distances from the setup pose: those of all bones, then those of all slots.</summary>
    private readonly float[] _pose;

    // What the bones and slots show: the skeleton's own, or a clip's frame that several skeletons share.
    private readonly Matrix3x2[] _ownPlacements;
    private readonly Colour[] _ownColours;
    private Matrix3x2[] _placements;
    private Colour[] _colours;

    /// <summary>The frame's attachments that the slots show, or null once anything else has set one.</summary>
    private string[]? _attachmentsShown;

    private Skin? _skin;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _defaultSkin = data.FindSkin(SkeletonData.DefaultSkinName);
        _bones = new Bone[data.Bones.Length];
        foreach (var (index, bone) in data.Bones.Index())
            _bones[index] = new Bone(this, index, bone, bone.Parent == BoneData.NoParent ? null : _bones[bone.Parent]);

        _slots = [.. data.Slots.Select((slot, index) => new Slot(this, slot.Name, index, _bones[slot.Bone]))];
        _parents = [.. data.Bones.Select(bone => bone.Parent)];
        _forced = new bool[_bones.Length];
        _pose = new float[_bones.Length * BoneValues + _slots.Length * SlotValues];
        _placements = _ownPlacements = new Matrix3x2[_bones.Length];
        _colours = _ownColours = new Colour[_slots.Length];
        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    /// <summary>
    /// Counts the changes of the pose: every pose made, and what a pose from the clips does not make (the setup pose,
    /// a skin, a bone's forced rotation). Tracks that find the count where their own last pose left it know that the
    /// skeleton still shows that pose.
    /// </summary>
    internal int Changes { get; private set; }

    /// <summary>The bones whose rotation is forced, which a clip alone no longer places.</summary>
    private int ForcedBones { get; set; }

    /// <summary>From back to front.</summary>
    public ReadOnlySpan<Slot> Slots => _slots;

    /// <summary>Setting it, even to the same skin, makes every slot look its picture up again.</summary>
    public Skin? Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            Changed();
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
        Changed();
        BeginPose();
        EndPose();
        SetSlotsToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        Changed();
        _colours = _ownColours;
        foreach (var slot in _slots)
        {
            _ownColours[slot.Index] = Colour.White;
            Show(slot, slot.Name);
        }
    }

    /// <summary>From the bone's space to the skeleton's.</summary>
    public Matrix3x2 PlacementOf(int bone) => _placements[bone];

    public Colour ColourOf(int slot) => _colours[slot];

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
        Changed();
        _placements = _ownPlacements;
        for (var i = 0; i < _bones.Length; i++)
            _bones[i].Place(_pose.AsSpan(i * BoneValues, BoneValues));

        _colours = _ownColours;
        foreach (var slot in _slots)
        {
            _ownColours[slot.Index] = SlotColour(slot);
            ShowAttachment(slot, slot.KeyedName ?? slot.Name);
        }
    }

    /// <summary>Sets the bone's own placement, which the bones are showing.</summary>
    internal void Place(int bone, in Matrix3x2 placement) => _ownPlacements[bone] = placement;

    private Colour SlotColour(Slot slot)
    {
        var colour = _pose.AsSpan(StartOfSlot(slot.Index), SlotValues);
        return new Colour(1 + colour[0], 1 + colour[1], 1 + colour[2], MathF.Max(0, 1 + colour[3]));
    }

    internal void Changed() => Changes++;

    /// <summary>Notes whether a bone's rotation is forced now.</summary>
    internal void Force(int bone, bool forced)
    {
        if (_forced[bone] == forced)
            return;

        _forced[bone] = forced;
        ForcedBones += forced ? 1 : -1;
    }

    /// <summary>
    /// Poses the skeleton as the clip alone, at full weight, shows it at the nearest of its frames. Each frame is
    /// worked out once, for all skeletons of the figure, and then shown as it is; only a bone whose rotation is
    /// forced, and those below it, are placed afresh. False where the clip is not the figure's own.
    /// </summary>
    internal bool PoseAtFrame(SkeletonClip clip, float time)
    {
        if (clip.FramesFor(Data) is not { } frames)
            return false;

        // A clip played backwards may stand before its start, where it shows its first frame.
        var index = Math.Clamp((int)MathF.Round(time * SkeletonClip.FramesPerSecond), 0, frames.Length - 1);
        var frame = frames[index] ??= WorkOut(clip, frames, index);
        Changed();
        _placements = frame.Placements;
        if (ForcedBones > 0)
            PlaceForced(frame);

        _colours = frame.Colours;
        if (frame.Attachments != _attachmentsShown)
        {
            foreach (var slot in _slots)
                ShowAttachment(slot, frame.Attachments[slot.Index]);

            _attachmentsShown = frame.Attachments;
        }

        return true;
    }

    /// <summary>Takes the frame's placements for the skeleton's own, and places afresh what the forced bones move.</summary>
    private void PlaceForced(ClipFrame frame)
    {
        frame.Placements.CopyTo(_ownPlacements);
        _placements = _ownPlacements;
        const int MostOnTheStack = 256;
        var placedAfresh = _bones.Length <= MostOnTheStack ? stackalloc bool[_bones.Length] : new bool[_bones.Length];
        for (var i = 0; i < _bones.Length; i++)
        {
            var parent = _parents[i];
            placedAfresh[i] = _forced[i] || (parent != BoneData.NoParent && placedAfresh[parent]);
            if (placedAfresh[i])
                _bones[i].Place(frame.BonePose.AsSpan(i * BoneValues, BoneValues));
        }
    }

    /// <summary>
    /// The clip's pose at a frame, with every bone where the clip puts it. Colours and attachments that are those of
    /// another frame of the clip are kept as one, so that a skeleton going from frame to frame need not look at its
    /// slots until they change. A clip's frames are each worked out once, so the search for them is rare.
    /// </summary>
    private ClipFrame WorkOut(SkeletonClip clip, ClipFrame?[] frames, int index)
    {
        var time = MathF.Min(index / (float)SkeletonClip.FramesPerSecond, clip.Duration);
        BeginPose();
        AddToPose(clip, time, weight: 1);
        KeyAttachments(clip, time);
        _placements = _ownPlacements;
        for (var i = 0; i < _bones.Length; i++)
            _bones[i].Place(_pose.AsSpan(i * BoneValues, BoneValues), asClipped: true);

        var (colours, attachments) = (new Colour[_slots.Length], new string[_slots.Length]);
        foreach (var slot in _slots)
            (colours[slot.Index], attachments[slot.Index]) = (SlotColour(slot), slot.KeyedName ?? slot.Name);

        foreach (var other in frames)
        {
            if (other is null)
                continue;

            colours = other.Colours.AsSpan().SequenceEqual(colours) ? other.Colours : colours;
            attachments = other.Attachments.AsSpan().SequenceEqual(attachments) ? other.Attachments : attachments;
        }

        return new ClipFrame([.. _ownPlacements], _pose[..(_bones.Length * BoneValues)], colours, attachments);
    }

    /// <summary>Shows the slot's picture of that name, unless it shows it already.</summary>
    internal void ShowAttachment(Slot slot, string name)
    {
        if (name != slot.AttachmentName)
            Show(slot, name);
    }

    private int StartOfSlot(int slot) => _bones.Length * BoneValues + slot * SlotValues;

    private int IndexOf(PoseCurve curve) => curve.Property < PoseProperty.Red
        ? curve.Target * BoneValues + (int)curve.Property
        : StartOfSlot(curve.Target) + (curve.Property - PoseProperty.Red);

    private void Show(Slot slot, string name)
    {
        _attachmentsShown = null;
        slot.AttachmentName = name;
        slot.Picture = (_skin?.Find(slot.Index, name) ?? _defaultSkin?.Find(slot.Index, name))?.Picture;
    }
}

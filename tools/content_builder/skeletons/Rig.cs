using System.Numerics;
using Otterhold.Engine.Animation;

namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>A slot of a rig, and the id of the groups that parts draw for it.</summary>
internal sealed record RigSlot(string Name, int Bone, string Shows);

/// <summary>
/// The bones, slots and clips of one figure: a rig's file laid over the one it extends, then its style, then the
/// figure's own joints. Sources measure as drawings do, y down and clockwise; the skeleton the other way.
/// </summary>
internal sealed class Rig
{
    private readonly List<BoneData> _bones = [];
    private readonly OrderedDictionary<string, RigSlot> _slots = [];

    /// <param name="files">The rig's file last, after those that it extends.</param>
    /// <param name="figure">The figure's source.</param>
    public Rig(IReadOnlyList<SourceNode> files, SourceNode figure)
    {
        foreach (var file in files)
        {
            file.AllowOnly("extends", "parts", "bones", "slots", "muzzle", "beat", "clips", "styles");
            Lay(file);
        }

        if (figure["style"] is { } name)
        {
            var style = files.Select(file => file["styles"]?[name.Text]).LastOrDefault(found => found is not null)
                ?? throw name.Error($"the rig has no style '{name.Text}'");
            style.AllowOnly("bones", "muzzle", "clips");
            Lay(style);
        }

        LayBones(figure["joints"]);
        _bones[0].Scale *= figure["scale"]?.Float ?? 1;
    }

    public IReadOnlyList<BoneData> Bones => _bones;

    public IReadOnlyList<RigSlot> Slots => _slots.Values;

    /// <summary>The parts that every figure on this rig has.</summary>
    public List<SourceNode> Parts { get; } = [];

    public OrderedDictionary<string, SourceNode> Clips { get; } = [];

    /// <summary>Curves that repeat throughout every clip that does not have its own, as the beat of wings.</summary>
    public SourceNode? Beat { get; private set; }

    public (string Bone, Vector2 Offset)? Muzzle { get; private set; }

    public int BoneIndex(string name, SourceLocation location) =>
        _bones.FindIndex(bone => bone.Name == name) is >= 0 and var index
            ? index
            : throw new ContentException(
                location, $"there is no bone '{name}'{Spelling.Hint(name, _bones.Select(bone => bone.Name))}");

    /// <summary>How much a bone enlarges its pictures in the setup pose.</summary>
    public float ScaleOf(int bone) => bone == BoneData.NoParent ? 1 : _bones[bone].Scale * ScaleOf(_bones[bone].Parent);

    private static Vector2? Point(SourceNode? at) => at?.Floats(2) is [var x, var y] ? new Vector2(x, -y) : null;

    private int BoneIndex(SourceNode name) => BoneIndex(name.Text, name.Location);

    private void Lay(SourceNode layer)
    {
        LayBones(layer["bones"]);
        Parts.AddRange(layer["parts"]?.Items ?? []);
        Beat = layer["beat"] ?? Beat;
        foreach (var slot in layer["slots"]?.Items ?? [])
        {
            slot.AllowOnly("name", "on", "shows");
            var name = slot.Require("name").Text;
            _slots[name] = new RigSlot(name, BoneIndex(slot.Require("on")), slot["shows"]?.Text ?? name);
        }

        foreach (var clip in layer["clips"]?.Entries ?? [])
            Clips[clip.Key] = clip.Value;

        if (layer["muzzle"] is { } muzzle)
            Muzzle = (_bones[BoneIndex(muzzle.Require("on"))].Name, Point(muzzle["at"]) ?? Vector2.Zero);
    }

    private void LayBones(SourceNode? bones)
    {
        foreach (var (name, source, _) in bones?.Entries ?? [])
        {
            source.AllowOnly("on", "at", "turn", "scale");
            if (_bones.Find(known => known.Name == name) is not { } bone)
                _bones.Add(bone = new BoneData { Name = name });

            bone.Parent = source["on"] is { } parent ? BoneIndex(parent) : bone.Parent;
            bone.Position = Point(source["at"]) ?? bone.Position;
            bone.Rotation = -source["turn"]?.Float ?? bone.Rotation;
            bone.Scale = source["scale"]?.Float ?? bone.Scale;
            if (bone != _bones[0] && (bone.Parent == BoneData.NoParent || bone.Parent >= _bones.IndexOf(bone)))
                throw source.Error($"the bone '{name}' must be on one that is listed before it");
        }
    }
}

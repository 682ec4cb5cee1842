using System.Numerics;
using Otterhold.ContentBuilder.Art;
using Otterhold.Engine.Animation;
using Otterhold.Engine.Rendering;
using SkiaSharp;

namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>One attachment of a figure's skin, as vectors.</summary>
internal sealed record FigurePicture(string Skin, RigSlot Slot, string Name, Artwork Artwork);

/// <summary>A character put together from its rig and parts, which can be posed as the game would pose it.</summary>
internal sealed class Figure
{
    public const string ShadowSlot = "yingzi";

    /// <summary>The skin that has the slots for equipment as they are with nothing equipped.</summary>
    private const string TemplateSkin = "template";

    private readonly FigureLibrary _library;
    private readonly List<RigSlot> _slots;
    private readonly string[] _equipment;
    private readonly SkeletonClip[] _clips;

    /// <summary>The skeleton for posing here: its pictures are blanks, named by their index.</summary>
    private readonly SkeletonData _blank;

    public Figure(string name, SourceNode source, FigureLibrary library)
    {
        source.AllowOnly(
            "rig", "style", "scale", "parts", "palette", "joints", "skins", "equipment", "components", "effect",
            "rare");
        (Name, Source, _library, Rig) = (name, source, library, library.RigOf(source));
        _equipment = [.. (source["equipment"]?.Items ?? []).Select(slot => slot.Text)];

        Pictures = [.. Dress(SkeletonData.DefaultSkinName, [source])];
        foreach (var (skin, changes, _) in source["skins"]?.Entries ?? [])
        {
            changes.AllowOnly("parts", "palette");
            Pictures.AddRange(Dress(skin, [source, changes]).Where(shown => !_equipment.Contains(shown.Slot.Name)));
        }

        _slots = [.. Rig.Slots.Where(slot => _equipment.Contains(slot.Name) || Pictures.Exists(p => p.Slot == slot))];
        var reader = new ClipReader(Rig, _slots);
        _clips = [.. Rig.Clips.Select(clip => reader.Read(clip.Key, clip.Value))];
        _blank = ToData(picture => new Sprite(Sprite.White.Texture, default, Vector2.One)
        {
            Name = $"{Pictures.IndexOf(picture)}",
        });
    }

    public string Name { get; }

    public SourceNode Source { get; }

    public Rig Rig { get; }

    public List<FigurePicture> Pictures { get; }

    public IReadOnlyList<SkeletonClip> Clips => _clips;

    /// <summary>The skins that the source names.</summary>
    public IEnumerable<string> Skins => Source["skins"]?.Entries.Select(skin => skin.Key) ?? [];

    public SkeletonData ToData(Func<FigurePicture, Sprite> spriteOf)
    {
        var skins = Pictures.GroupBy(picture => picture.Skin).Select(pictures =>
        {
            var skin = new Skin { Name = pictures.Key };
            foreach (var picture in pictures)
                skin.Set(_slots.IndexOf(picture.Slot), picture.Name, spriteOf(picture));

            return skin;
        }).ToList();

        if (_equipment.Length > 0)
        {
            var template = new Skin { Name = TemplateSkin };
            foreach (var (index, slot) in _slots.Index().Where(slot => _equipment.Contains(slot.Item.Name)))
                template.Set(index, slot.Name, skins[0].Find(index, slot.Name)?.Picture);

            skins.Add(template);
        }

        return new SkeletonData
        {
            Name = Name,
            Bones = [.. Rig.Bones],
            Slots = [.. _slots.Select(slot => new SlotData { Name = slot.Name, Bone = slot.Bone })],
            Skins = [.. skins],
            Clips = _clips,
        };
    }

    /// <summary>The figure at a moment of a clip, or in its setup pose, with its feet on the origin.</summary>
    /// <param name="clip">The clip.</param>
    /// <param name="time">Seconds into it.</param>
    /// <param name="skin">A skin other than the default.</param>
    /// <param name="swap">Gives, for a slot's name and picture, what to draw there.</param>
    public Artwork Posed(
        string? clip = null, float time = 0, string? skin = null, Func<string, Artwork?, Artwork?>? swap = null)
    {
        var (skeleton, tracks) = (new Skeleton(_blank), new SkeletonTracks(_blank));
        if (skin is not null)
            skeleton.SetSkin(skin);

        if (clip is not null)
            tracks.Set(0, clip, loop: false);

        tracks.Advance(time);
        tracks.Apply(skeleton);
        List<Artwork> layers = [];
        foreach (var slot in skeleton.Slots)
        {
            var own = slot.Picture is { } blank ? Pictures[int.Parse(blank.Name)].Artwork : null;
            if ((swap is null ? own : swap(slot.Name, own)) is not { } artwork)
                continue;

            // The same placement with y down on both of its sides.
            var m = slot.Bone.Placement;
            var placement = new SKMatrix(m.M11, -m.M21, m.M31, -m.M12, m.M22, -m.M32, 0, 0, 1);
            layers.Add(artwork.Placed(placement, slot.Colour.A));
        }

        return Artwork.Stack(layers);
    }

    /// <summary>The setup pose without some of its slots.</summary>
    public Artwork Without(params string[] slots) => Posed(swap: (slot, own) => slots.Contains(slot) ? null : own);

    private IEnumerable<FigurePicture> Dress(string skin, SourceNode[] layers)
    {
        var parts = Rig.Parts.Concat(layers.SelectMany(layer => layer["parts"]?.Items ?? [])).Select(_library.Part);
        var palette = new Palette();
        foreach (var part in parts)
            palette.AddStyle(part.Style);

        foreach (var layer in layers)
            palette.Override(layer["palette"]);

        OrderedDictionary<(RigSlot Slot, string Name), Artwork> pictures = [];
        foreach (var (part, group) in parts.SelectMany(part => part.Groups, (part, group) => (part, group)))
        {
            var slots = Rig.Slots.Where(slot => slot.Shows == group.Slot).ToList();
            if (slots.Count == 0)
                throw new ContentException(group.Shapes.LocationIn(part.Path), $"{Name} has no slot '{group.Slot}'");

            var artwork = new Inker(part.Path, palette, Rig.ScaleOf(slots[0].Bone)).Finish(group.Shapes);
            foreach (var key in slots.Select(slot => (slot, group.Variant ?? slot.Name)))
            {
                var lower = group.Replaces ? null : pictures.GetValueOrDefault(key);
                pictures[key] = lower is null ? artwork : Artwork.Stack([lower, artwork]);
            }
        }

        return pictures.Select(picture => new FigurePicture(skin, picture.Key.Slot, picture.Key.Name, picture.Value));
    }
}

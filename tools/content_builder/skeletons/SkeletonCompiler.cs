/*
 * Turns figure and equipment sources into skeleton assets, templates, pictures and overview
 * sheets. Compile reads the figures and adds each in turn, then reads the equipment and adds its
 * icons, and ends with the sheets, which draw on both lists. Reading runs in parallel, but figures
 * are added one after another, because they share a plain dictionary of the part pictures made so
 * far. That dictionary lives for one compile and lets figures with an identical part refer to one
 * picture.
 */
using Otterhold.Engine.Rendering;
using SkiaSharp;

namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>Makes the figures' skeletons, templates and portraits, and the equipment's pictures.</summary>
public sealed class SkeletonCompiler : IContentCompiler
{
    private const int PortraitSide = 256;
    private const int IconTexels = 200;
    private const int SmallSide = 120;

    /// <summary>Texels to a pixel of a part at its size in the world, and the most to a pixel as it is drawn.</summary>
    private const float Resolution = 1.3f;
    private const float FinestResolution = 1.65f;

    private static readonly string[] HeadSlots = ["head", "eyes"];

    public void Compile(ContentBuild build)
    {
        // One library serves all the figure readers, which run in parallel, so whatever it changes
        // while they read must bear several threads.
        var library = new FigureLibrary(build);
        var figures = ReadAll(
            build, "figures", ".yaml", file => new Figure(file.Name, YamlReader.Read(file.Path), library));
        Dictionary<string, string> pathsBySvg = [];
        foreach (var figure in figures)
            Add(build, figure, pathsBySvg);

        var equipment = ReadAll(build, "equipment", ".svg", Equipment.Read);
        foreach (var piece in equipment)
            AddIcon(build, piece.Name, piece.Artwork, new SourceLocation(piece.Name));

        if (figures.Count > 0)
            AddSheets(build, figures, equipment);
    }

    /// <summary>
    /// Each file writes to its own index, so the results keep the order of the sources whichever
    /// thread ends first. A file with a content mistake is recorded by Guard and leaves a null,
    /// which OfType drops, so the rest still compile.
    /// </summary>
    private static List<T> ReadAll<T>(ContentBuild build, string folder, string extension, Func<SourceFile, T> read)
        where T : class
    {
        var files = build.Sources($"skeletons/{folder}", extension);
        var results = new T?[files.Count];
        Parallel.For(0, files.Count, i => build.Errors.Guard(() => results[i] = read(files[i])));
        return [.. results.OfType<T>()];
    }

    private static void Add(ContentBuild build, Figure figure, Dictionary<string, string> pathsBySvg)
    {
        var (name, location) = (figure.Name, figure.Source.Location);
        var dataPath = $"skeleton/{name}/{name}.skeleton";
        build.AddAsset(dataPath, figure.ToData(picture => AddPart(build, figure, picture, pathsBySvg)), location);
        // An effect stops here: it gets a skeleton and one template, but no interface template,
        // portrait or skin icons.
        if (figure.Source["effect"] is { Bool: true })
        {
            build.AddTemplate($"effect/prefab/{name}.prefab", FigureTemplates.AsEffect(figure, dataPath));
            return;
        }

        build.AddTemplate($"skeleton/{name}/{name}.prefab", FigureTemplates.InWorld(figure, dataPath));
        build.AddTemplate($"skeleton/{name}/{name}_UI.prefab", FigureTemplates.InInterface(figure, dataPath));
        var portrait = figure.Without(Figure.ShadowSlot).Filling(PortraitSide);
        var frame = SKRect.Create(PortraitSide, PortraitSide);
        build.AddPicture(AssetPaths.OfPicture($"KaPai/{name}"), portrait.ToSvg(frame, resolution: 1), location);
        foreach (var skin in figure.Skins)
        {
            // The swap keeps the figure's own picture in the head slots and empties the others. A
            // skin with nothing in those slots would leave a blank icon, so it is shown whole
            // instead.
            var head = figure.Posed(skin: skin, swap: (slot, own) => HeadSlots.Contains(slot) ? own : null);
            AddIcon(build, skin, head.Marks.Count > 0 ? head : figure.Posed(skin: skin), location);
        }
    }

    /// <summary>Adds an attachment's picture, unless another figure has the very same.</summary>
    private static Sprite AddPart(
        ContentBuild build, Figure figure, FigurePicture picture, Dictionary<string, string> pathsBySvg)
    {
        // A part that its bone enlarges needs more texels, up to the limit: a scale of 1.2 gives
        // 1.56, while 1.5 would give 1.95 and is held at 1.65.
        var resolution = Math.Min(FinestResolution, Resolution * figure.Rig.ScaleOf(picture.Slot.Bone));
        var svg = picture.Artwork.ToSvg(picture.Artwork.Bounds, resolution);
        var folder = figure.Source["rare"] is { Bool: true } ? $"rare/{figure.Name}" : "parts";
        // The folder is part of the key, so a rare figure never shares a picture with the common
        // parts. The first figure to bring a drawing gives the file its name, so the order of
        // figures decides the paths.
        if (!pathsBySvg.TryGetValue(folder + svg, out var path))
        {
            path = $"skeleton/{folder}/{figure.Name}_{picture.Skin}_{picture.Slot.Name}_{picture.Name}.png";
            pathsBySvg[folder + svg] = path;
            build.AddPicture(path, svg, figure.Source.Location);
        }

        return build.Reference<Sprite>(path, figure.Source.Location);
    }

    private static void AddIcon(ContentBuild build, string name, Artwork artwork, SourceLocation location)
    {
        // Dividing by the width makes each icon 200 texels wide whatever the artwork's size: a
        // square 50 wide is drawn at resolution 4.
        var svg = artwork.ToSvg(artwork.Square, IconTexels / artwork.Square.Width);
        build.AddPicture($"equipments/{name}.png", svg, location);
        build.AddPicture($"ui/images/TuBiao/{name}.png", svg, location);
    }

    private static void AddSheets(ContentBuild build, List<Figure> figures, List<Equipment> equipment)
    {
        // The names and full text of these sources go into the key of every sheet, so editing any
        // one of them redraws all the sheets.
        var files = build.Sources("skeletons").Concat(build.Sources("skeletons", ".svg"));
        var sources = string.Concat(files.Select(file => file.Name + File.ReadAllText(file.Path)));

        void Add(string name, Func<byte[]> draw) =>
            build.AddArtifact($"sheets/{name}.png", build.Cache.GetOrMake($"figure sheet 1 {name} {sources}", draw));

        Add("figures", () => FigureSheets.Lineup(figures, PortraitSide, columns: 7));
        Add("figures_small", () => FigureSheets.Lineup(figures, SmallSide, columns: 11));
        foreach (var rig in figures.GroupBy(figure => figure.Source.Require("rig").Text))
            Add($"poses_{rig.Key}", () => FigureSheets.Poses(rig));

        // The first figure with an equipment key models all the pieces; without one, or without
        // equipment, there is no outfits sheet.
        if (equipment.Count > 0 && figures.Find(figure => figure.Source["equipment"] is not null) is { } wearer)
            Add("outfits", () => FigureSheets.Outfits(wearer, equipment, PortraitSide, columns: 6));
    }
}

using System.Xml.Linq;
using Otterhold.ContentBuilder.Art;

namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>An SVG whose top groups are pictures for slots: "head", or "eyes-out" for a second attachment.</summary>
internal sealed class Part(string path)
{
    private readonly XElement _root = SvgFile.Parse(File.ReadAllText(path), new SourceLocation(path));

    public string Path => path;

    /// <summary>Defines the part's colours.</summary>
    public string Style => (string?)_root.Attribute("style") ?? "";

    public IEnumerable<PartGroup> Groups => _root.Named("g").Select(group =>
    {
        var id = (string?)group.Attribute("id")
            ?? throw new ContentException(group.LocationIn(path), "a top group needs the id of its slot");
        var words = id.Split('-', 2);
        return new PartGroup(words[0], words.ElementAtOrDefault(1), group);
    });
}

/// <summary>One picture of a part. It is laid over those of earlier parts unless it replaces them.</summary>
internal sealed record PartGroup(string Slot, string? Variant, XElement Shapes)
{
    public bool Replaces => (string?)Shapes.Attribute("class") == "instead";
}

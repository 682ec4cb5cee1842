namespace Otterhold.ContentBuilder.Skeletons;

/// <summary>A picture that the game puts on a slot, and also shows as an icon.</summary>
internal sealed record Equipment(string Name, string Slot, Artwork Artwork)
{
    public static Equipment Read(SourceFile file)
    {
        var part = new Part(file.Path);
        if (part.Groups.ToList() is not [var group])
            throw new ContentException(file.Location, "equipment is one top group, with the id of its slot");

        var palette = new Palette();
        palette.AddStyle(part.Style);
        return new Equipment(file.Name, group.Slot, new Inker(file.Path, palette, scale: 1).Finish(group.Shapes));
    }
}

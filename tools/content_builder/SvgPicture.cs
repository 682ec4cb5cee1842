namespace Otterhold.ContentBuilder;

/// <summary>A picture that is yet to be drawn.</summary>
public sealed record SvgPicture(string Svg);

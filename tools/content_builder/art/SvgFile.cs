/*
 * Parses SVG text into XML elements that carry their line numbers, so that mistakes can be
 * reported at their place.
 */
using System.Xml;
using System.Xml.Linq;

namespace Otterhold.ContentBuilder.Art;

/// <summary>Reads SVG as XML, with mistakes reported by line.</summary>
internal static class SvgFile
{
    public static XElement Parse(string svg, SourceLocation start)
    {
        try
        {
            return XElement.Parse(svg, LoadOptions.SetLineInfo);
        }
        catch (XmlException mistake)
        {
            throw new ContentException(start with { Line = start.Line + mistake.LineNumber - 1 }, mistake.Message);
        }
    }

    public static IEnumerable<XElement> Named(this XElement parent, string name) =>
        parent.Elements().Where(element => element.Name.LocalName == name);

    public static SourceLocation LocationIn(this XElement element, string file) =>
        new(file, ((IXmlLineInfo)element).LineNumber);
}

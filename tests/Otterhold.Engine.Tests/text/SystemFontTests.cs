/*
 * Checks that a font looked up for a Chinese character has the face the system itself matches,
 * measures text as that face does, and is read from its file.
 */
using System.Text;
using Otterhold.Engine.Text;
using SkiaSharp;

namespace Otterhold.Engine.Tests;

public class SystemFontTests
{
    [Fact]
    public void Chinese_comes_from_the_matched_face_of_the_font_read_from_its_file_as_wanted()
    {
        using var matched = SKFontManager.Default.MatchFamily("Noto Sans CJK SC", SKFontStyle.Bold);
        using var font = SystemFont.FontFor(new Rune('獭'), 40);

        // The face of the font's collection that the system matched, not another one's, such as the Japanese.
        Assert.Equal((matched.FamilyName, matched.FontWeight), (font.Typeface.FamilyName, font.Typeface.FontWeight));
        using var expected = new SKFont(matched, 40) { Hinting = font.Hinting, LinearMetrics = true, Subpixel = true };
        Assert.Equal(expected.MeasureText("獭堡升级"), font.MeasureText("獭堡升级"), 3);

        using var stream = font.Typeface.OpenStream();
        // A stream held in memory would give its address here, so zero shows that the font's data
        // was not loaded whole.
        Assert.Equal(0, stream.GetMemoryBase());
    }
}

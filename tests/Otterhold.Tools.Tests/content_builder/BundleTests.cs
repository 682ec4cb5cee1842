/*
 * Tests the content build from its sources to what the game loads. A Workshop holds the sources,
 * and Build returns a list of errors that is empty on success. Tests of the output then either
 * compare the built files directly or open them inside Fresh.Run, which starts a separate copy of
 * the game and fails on log errors that were not announced. What crosses into that copy is kept to
 * plain strings and bytes.
 */
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Rendering;
using Otterhold.TestKit;

namespace Otterhold.Tools.Tests.ContentBuilder;

public class BundleTests
{
    [Fact]
    public void Variants_share_an_atlas_in_which_no_neighbour_bleeds()
    {
        using var workshop = new Workshop();
        Assert.Empty(workshop.Build());
        // Taken out as a string so that the lambda does not capture the workshop, which Fresh
        // would otherwise copy field by field into the game.
        var installed = workshop.Installed;

        Fresh.Run(() =>
        {
            var red = Workshop.Load<Sprite>(installed, "ui/images/Kit/red.png");
            // Red stays loaded while its bundle is closed, so blue has to find the atlas already
            // in memory instead of loading a second one.
            Bundle.CloseAll(forgetAssets: false);
            var blue = Workshop.Load<Sprite>(installed, "ui/images/Kit/blue.png");

            Assert.Same(red.Texture, blue.Texture);
            Assert.Equal(new Border(1, 2, 3, 4), red.Border);
            Assert.All(TexelsAround(red), texel => Assert.Equal([255, 0, 0, 255], texel));
            Assert.All(TexelsAround(blue), texel => Assert.Equal([0, 0, 255, 255], texel));
        });
    }

    [Theory]
    [InlineData("<svg viewBox='0 0 4 4'>\n<rect>\n</svg>", "does not match", 3)]
    [InlineData("<svg/>", "needs viewBox", 1)]
    [InlineData("<svg viewBox='0 0 4 4'><rect fill='url(#sky)'/></svg>", "nothing with the id 'sky'", 1)]
    [InlineData("<svg viewBox='0 0 4 4'>\n<variant name='a'/><rect fill='{face}'/></svg>", "gives no 'face'", 2)]
    public void A_bad_picture_fails_the_build(string svg, string message, int line)
    {
        using var workshop = new Workshop().Write("art/Kit/bad.svg", svg);

        var error = Assert.Single(workshop.Build());

        Assert.Contains(message, error.Message);
        Assert.Contains($"bad.svg({line})", error.ToString());
    }

    [Fact]
    public void The_same_sources_give_the_same_bytes_and_a_change_gives_a_new_version()
    {
        using var first = new Workshop().Write("scenes/Main.yaml", "children: [{ Image: { sprite: Kit/red } }]");
        using var second = new Workshop().Write("scenes/Main.yaml", "children: [{ Image: { sprite: Kit/red } }]");
        Assert.Empty(first.Build());
        Assert.Empty(second.Build());
        // Compares whole archives, so anything that varies between builds, such as a time or a
        // file order, would fail here.
        Assert.Equal(Archive(first), Archive(second));

        Assert.Empty(second.Write("art/Kit/square.svg", Workshop.Square.Replace("#00f", "#0f0")).Build());

        Assert.NotEqual(Version(first), Version(second));
    }

    [Fact]
    public void A_build_is_current_until_a_source_or_a_class_changes()
    {
        using var workshop = new Workshop();
        Assert.Empty(workshop.Build());
        workshop.Fingerprint().Remember();

        Assert.True(workshop.Fingerprint().IsOfLastBuild);
        // Naming a different set of assemblies must change the fingerprint although no source did.
        Assert.False(workshop.Fingerprint([typeof(Component).Assembly]).IsOfLastBuild);
        // Comes last because the new file stays in the workshop; even an empty one counts as a
        // change.
        Assert.False(workshop.Write("texts/new.txt", "").Fingerprint().IsOfLastBuild);
    }

    [Fact]
    public void A_damaged_bundle_is_logged_and_gives_nothing()
    {
        using var workshop = new Workshop().Write("scenes/Main.yaml", "children: [{ Image: { sprite: Kit/red } }]");
        Assert.Empty(workshop.Build());
        var path = Path.Combine(workshop.Installed, "main.scene");
        var sound = File.ReadAllBytes(path);

        Fresh.Run(() =>
        {
            // Must precede the damage: an error counts as expected only if it is announced before
            // the run ends, and it must then really occur.
            Fresh.ExpectError("cannot be opened");
            // In order: an empty file, only the first 20 bytes, the last byte missing, the last
            // byte inverted, and zeros at full length.
            byte[][] damaged =
                [[], sound[..20], sound[..^1], [.. sound[..^1], (byte)~sound[^1]], new byte[sound.Length]];
            foreach (var bytes in damaged)
            {
                File.WriteAllBytes(path, bytes);
                Assert.Null(Bundle.Open(path));
                Assert.Null(Bundle.OpenAsync(path).Bundle);
            }

            // The failed attempts must leave no scene registered.
            Assert.False(Stage.CanLoad("Main"));

            // Sound in itself, but the bundle with its picture is not open.
            Fresh.ExpectError("no open bundle holds Assets/Arts/ui/images/Kit/red.png");
            File.WriteAllBytes(path, sound);
            Assert.True(Bundle.Open(path)!.IsScene);
            var load = Stage.Load("Main")!;
            // Waits for the load to finish despite the missing picture, so that the announced
            // error is in the log before Fresh checks for it.
            Fresh.Host.RunUntil(() => load.IsDone);
        });
    }

    private static byte[] Archive(Workshop workshop) => File.ReadAllBytes(Path.Combine(workshop.Shipped, "Android.ab"));

    private static string Version(Workshop workshop) =>
        (string)BundleTools.GetJsonFromFile(Path.Combine(workshop.Installed, "BundleConfig.txt"))["BundleVersion"]!;

    /// <summary>
    /// Yields the RGBA bytes of the sprite's texels and of a margin of 4 on each side, where a
    /// neighbour's colour would show. A 4 by 4 sprite gives 12 by 12, or 144 texels. The margin
    /// must lie within the atlas, or the index would slip into another row or out of the array.
    /// </summary>
    private static IEnumerable<byte[]> TexelsAround(Sprite sprite)
    {
        const int Reach = 4;
        var (pixels, width) = (sprite.Texture.ReadPixels(), sprite.Texture.Width);
        // Uv is a fraction of the texture, so multiplying by its size gives texels; rounding
        // absorbs the float error that a plain cast would turn into an offset of one.
        var left = (int)MathF.Round(sprite.Uv.X * width);
        var top = (int)MathF.Round(sprite.Uv.Max.Y * sprite.Texture.Height);
        return from y in Enumerable.Range(top - Reach, (int)sprite.Size.Y + (2 * Reach))
               from x in Enumerable.Range(left - Reach, (int)sprite.Size.X + (2 * Reach))
               select pixels.AsSpan(((y * width) + x) * 4, 4).ToArray();
    }
}

/*
 * Draws small scenes through a real window and checks the result, either as pixels of a saved
 * picture or as counts that the window reports. Place, Patch, Masked and Picture build the scene
 * under a Canvas, and FrameComposer turns it into what GameWindow.Draw takes. Drawing, showing and
 * releasing are separate steps, and several tests depend on their exact order. The tests run
 * inside Fresh.Run, as the scene and the quality settings are shared state.
 */
using System.Numerics;
using Common.QS;
using Otterhold.Desktop;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.TestKit;
using SkiaSharp;

namespace Otterhold.Journeys;

/// <summary>What the graphics card really makes of a draw list.</summary>
public class DrawingTests
{
    /// <summary>
    /// The same probes must hold with smoothing and at a limited height. The name serves as the
    /// file name and also tells the last check which case is expected to have hard edges.
    /// </summary>
    [Theory]
    [InlineData("drawing", int.MaxValue, 0)]
    [InlineData("drawing_smoothed", int.MaxValue, 4)]
    [InlineData("drawing_coarse", 640, 0)]
    public void Masks_fills_materials_text_and_render_targets_reach_the_window(
        string name, int maxHeight, int samples) => Fresh.Run(() =>
    {
        (RenderQuality.MaxHeight, RenderQuality.AntiAliasing) = (maxHeight, samples);
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        // The blue backdrop comes first so that the later patches lie over it. Wherever a probe
        // expects nothing to be drawn, it expects this blue.
        Patch(canvas, Colour.Blue, 0, 0, 2000);
        // The mask is 200 wide and the red patch inside it 400. A probe 150 left of the centre is
        // thus within the patch but beyond the mask's edge at 100, so it tells clipping from a
        // patch that is merely too small. The cut-out expects the reverse.
        Patch(Masked(canvas, -300, 700, cutOut: false), Colour.Red, 0, 0, 400);
        Patch(Masked(canvas, 300, 700, cutOut: true), Colour.Red, 0, 0, 400);
        Patch(canvas, Colour.Green, -300, 200, 300).Material = Material.Grey;
        // Added to the blue behind it, red gives magenta; plain drawing would leave red.
        Patch(canvas, Colour.Red, 300, 200, 300).Material = new Material { Additive = true };
        var clock = Patch(canvas, Colour.White, -300, -200, 300);
        (clock.Fill, clock.FillAmount) = (Fill.Clockwise, 0.3f);
        Patch(canvas, Colour.White, 300, -200, 300).Sprite = FilmRedAboveNothing();
        var label = Place("Label", canvas, 0, -700, 560).Add<Label>();
        (label.Text, label.Size, label.Outline, label.Wrap) =
            ("一<color=#00ff00>獭堡</color>，沿河守卫 Lv.12！", 60, 5, true);

        using var shot = SKBitmap.Decode(Screenshots.Save(name, Fresh.Host));

        (string What, float X, float Y, SKColor Expected)[] probes =
        [
            ("inside a mask", -300, 700, SKColors.Red), ("outside a mask", -450, 700, SKColors.Blue),
            ("inside a cut-out", 300, 700, SKColors.Blue), ("outside a cut-out", 450, 700, SKColors.Red),
            ("grey", -300, 200, new SKColor(150, 150, 150)), ("added light", 300, 200, SKColors.Magenta),
            ("filled quarter", -220, -120, SKColors.White), ("empty quarter", -380, -120, SKColors.Blue),
            ("top of the film", 300, -120, SKColors.Red), ("clear film", 300, -280, SKColors.Blue),
        ];
        // Scene positions are measured from the centre with y upwards, pixels from the top left
        // with y downwards, hence the minus. Scaling by the picture's own size lets the same
        // probes serve at any height: x = 0 falls at half the width.
        Assert.All(probes, probe => Assert.Equal(probe.Expected, shot.GetPixel(
            (int)((0.5f + probe.X / Screen.Width) * shot.Width),
            (int)((0.5f - probe.Y / Screen.Height) * shot.Height))));
        // Pure green can come only from the coloured glyphs, as the green patch is drawn grey. The
        // lower bound proves that text and its colour tag work, and the upper one that no whole
        // area turned green.
        Assert.InRange(shot.Pixels.Count(pixel => pixel == SKColors.Lime), 50, 5000);

        // The slanted edge of the filled sector has shades between white and blue only at another picture size.
        var edge = Enumerable.Range(shot.Height * 3 / 5, shot.Height / 20).SelectMany(
            y => Enumerable.Range(shot.Width / 4, shot.Width / 12).Select(x => shot.GetPixel(x, y)));
        Assert.Equal(name != "drawing", edge.Any(pixel => pixel.Red is > 0 and < 255));
    });

    [Fact]
    public void A_lower_quality_draws_fewer_pixels_from_coarser_pictures_with_fewer_particles() => Fresh.Run(() =>
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        // Four bytes for each of 1024 by 1024 pixels. The picture is large so that its texels
        // outweigh whatever else the window holds.
        var wall = new Texture("wall", 1024, 1024, () => new MemoryStream(new byte[1024 * 1024 * 4]));
        Patch(canvas, Colour.White, 0, 0, 1000).Sprite = Sprite.Whole(wall);
        var sparks = new SceneObject("Sparks").Add<ParticleEmitter>();
        (sparks.Sprites, sparks.Rate, sparks.Lifetime, sparks.Loop) = ([Sprite.White], 100, new Vector2(5), true);
        // The emitter is advanced by Measure alone, for exactly one second. Particles live for
        // five, so none dies and the count depends on the rate.
        sparks.IsManual = true;
        GameQualitySetting.SetQualitySetting((int)QualityLevelType.Low);
        GameQualitySetting.SetGPUSetting(2);

        Screenshots.InHiddenWindow("quality", window =>
        {
            // The first measure relies on the Low setting made before the window opened, which
            // Init takes up; the second switches while running.
            GameQuality.Init();
            var low = Measure(window, sparks);
            GameQuality.SetQuality(QualityLevelType.High);
            var high = Measure(window, sparks);

            Assert.True(low.Density < high.Density, $"Pixels drawn: {low.Density} at Low, {high.Density} at High");
            // Sixteen times fewer texels means sides cut to a quarter, such as 1024 to 256.
            Assert.True(low.Texels * 16 <= high.Texels, $"Texels held: {low.Texels} at Low, {high.Texels} at High");
            // The lower bound makes sure that an effect is thinned out and does not vanish.
            Assert.InRange(low.Particles, 1, high.Particles / 2);
        });
    });

    /// <summary>
    /// A closed screen's pictures leave the card when the next frame does not draw them, while the glyphs and the
    /// pictures on the screen stay; drawn again, a picture is uploaded again from its pixels.
    /// </summary>
    [Fact]
    public void The_pictures_that_a_frame_leaves_undrawn_leave_the_card_when_asked_and_come_back_when_drawn() =>
        Fresh.Run(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var closed = Picture(canvas, "closed", 300);
            Picture(canvas, "shown", -300);
            var label = Place("Label", canvas, 0, -700, 560).Add<Label>();
            (label.Text, label.Size) = ("獭堡", 60);

            Screenshots.InHiddenWindow("undrawn", window =>
            {
                // The count is read after a draw because uploads and releases show up only once a
                // frame has been drawn.
                long Drawn()
                {
                    window.Draw(new FrameComposer().Compose(window.Density));
                    return window.TexelsHeld;
                }

                var both = Drawn();
                closed.Object.SetActive(false);
                // Hiding a picture frees nothing by itself: it stays on the card until a release
                // is asked for.
                Assert.Equal(both, Drawn());

                // This only makes the request; the following draw decides which pictures are left
                // out and gives them up.
                Texture.ReleaseUndrawn();
                var one = Drawn();
                // At least one texel must remain, since the other picture and the glyphs are still
                // shown.
                Assert.InRange(one, 1, both - 1);
                Assert.Equal(one, Drawn());

                closed.Object.SetActive(true);
                Assert.Equal(both, Drawn());
                // With everything on the screen, a request must free nothing.
                Texture.ReleaseUndrawn();
                Assert.Equal(both, Drawn());
            });
        });

    [Fact]
    public void The_window_that_opens_beside_the_first_frame_is_drawn_in_by_the_thread_that_runs_the_frames() =>
        Fresh.Run(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            Patch(canvas, Colour.Red, 0, 0, 2000);
            using var folder = new TempFolder();
            var path = Path.Combine(folder.Path, "aside.png");
            Screenshots.InWindow(
                () =>
                {
                    var host = new WindowHost(Fresh.Program(folder.Path), "aside");
                    // The value is thrown away: the property is read for its effect, so that the
                    // window is asked for before the host is handed on.
                    _ = host.Window;
                    return host;
                },
                host =>
                {
                    // The host runs a frame first. The explicit draw after it, from the thread
                    // that runs the test, must then reach the same window, which the red centre of
                    // the saved picture proves.
                    host.Step();
                    host.Window.Draw(new FrameComposer().Compose(host.Window.Density));
                    host.Window.Save(path);
                });

            using var shot = SKBitmap.Decode(path);
            Assert.Equal(SKColors.Red, shot.GetPixel(shot.Width / 2, shot.Height / 2));
        });

    [Fact]
    public void A_frame_left_to_the_driver_is_shown_before_the_next_is_drawn_over_it() => Fresh.Run(() =>
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var patch = Patch(canvas, Colour.Red, 0, 0, 2000);
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "later.png");
        Screenshots.InHiddenWindow("later", window =>
        {
            var composer = new FrameComposer();
            // With nothing left to show, the answer is true at once, so true means that no frame
            // is pending and not that one was just shown.
            Assert.True(window.ShowDrawn(wait: false), "No frame was left to be shown yet.");
            window.Draw(composer.Compose(window.Density));
            window.ShowLater();
            Assert.True(window.ShowDrawn(wait: true));
            Assert.True(window.ShowDrawn(wait: false), "The frame was shown once, and none is left.");

            window.Draw(composer.Compose(window.Density));
            window.ShowLater();
            // The second frame gets another colour so that the saved picture tells which of the
            // two it holds.
            patch.Colour = Colour.Green;
            window.Draw(composer.Compose(window.Density));
            // Checked without waiting: the draw above must already have shown the pending red
            // frame. The picture saved next then holds the green one.
            Assert.True(window.ShowDrawn(wait: false), "Drawing showed the frame that the driver had been left.");
            window.Save(path);
        });

        using var shot = SKBitmap.Decode(path);
        Assert.Equal(SKColors.Lime, shot.GetPixel(shot.Width / 2, shot.Height / 2));
    });

    /// <summary>Draws a frame after the effect has run for a second.</summary>
    private static (float Density, long Texels, int Particles) Measure(GameWindow window, ParticleEmitter sparks)
    {
        // Both measures start with no particles; without the restart, the second would also count
        // those left from the first.
        sparks.Restart();
        sparks.Advance(1);
        window.Draw(new FrameComposer().Compose(window.Density));
        return (window.Density, window.TexelsHeld, sparks.ParticleCount);
    }

    private static Sprite FilmRedAboveNothing()
    {
        // The camera draws into its own small target and not to the window. The red picture is
        // placed in the upper half and the lower half stays clear, so the probes notice a target
        // shown upside down or one that loses its transparency.
        var camera = new SceneObject("Camera").Add<Camera>();
        (camera.Size, camera.Target) = (1, new RenderTarget(64, 64));
        var picture = new SceneObject("Red").Add<Picture>();
        (picture.Sprite, picture.Colour) = (Sprite.White, Colour.Red);
        (picture.Transform.Position, picture.Transform.LocalScale) =
            (new Vector3(0, 0.5f, 1), new Vector3(200, 100, 1));
        return camera.Target.Sprite;
    }

    private static Image Picture(SceneObject parent, string name, float x)
    {
        // The function opens a new stream on each call, so the pixels can be read again when the
        // picture returns to the card. Their content does not matter, as the tests using this
        // count texels.
        var pixels = new Texture(name, 256, 256, () => new MemoryStream(new byte[256 * 256 * 4]));
        var image = Patch(parent, Colour.Red, x, 0, 256);
        image.Sprite = Sprite.Whole(pixels);
        return image;
    }

    private static SceneObject Masked(SceneObject parent, float x, float y, bool cutOut)
    {
        // The mask's side is fixed at 200, and the probes for masks rely on it. The node is
        // returned so that the caller can hang the masked patch under it.
        var node = Place("Mask", parent, x, y, 200);
        node.Add<Mask>().CutOut = cutOut;
        return node;
    }

    private static Image Patch(SceneObject parent, Colour colour, float x, float y, float size)
    {
        var image = Place("Patch", parent, x, y, size).Add<Image>();
        image.Colour = colour;
        return image;
    }

    private static SceneObject Place(string name, SceneObject parent, float x, float y, float size)
    {
        // The position is relative to the parent, so a patch at 0, 0 under a mask sits in the
        // mask's centre. One size serves both sides, which makes each node a square.
        var node = new SceneObject(name, parent);
        (node.Transform.AnchoredPosition, node.Transform.Size) = (new Vector2(x, y), new Vector2(size));
        return node;
    }
}

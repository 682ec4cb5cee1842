/*
 * Composes frames from small scenes and checks which quads come out, in what order and with what
 * contents; one test only measures wrapped text. Where order matters, each picture or image
 * carries a shade in the red byte of its colour. A quad is six vertices, so the low byte of the
 * tint of every sixth vertex reads the drawing order back as a list of shades. The tests of change
 * keep one composer over many frames, so that whatever it holds from an earlier frame meets a
 * changed tree.
 */
using System.Numerics;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.Text;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests;

public class FrameComposerTests
{
    [Fact]
    public void The_world_is_sorted_by_order_then_distance_and_lies_under_canvases() => Fresh.Run(() =>
    {
        // The canvas is made first and its raised image before the plain one, so the order of the
        // tree alone would put 5 before 4 and both before the world.
        var canvas = new SceneObject("Canvas").Add<Canvas>().Object;
        var raised = AddImage(canvas, shade: 5).Object.Add<Canvas>();
        (raised.OverrideSorting, raised.SortingOrder) = (true, 1);
        AddImage(canvas, shade: 4);
        new SceneObject("Camera").Add<Camera>();
        // The three visible pictures are created in the reverse of their drawing order. Order
        // decides first, so 3 comes last though it is farthest; within order 0 the one at z 5
        // precedes the one at z 1.
        AddPicture(shade: 3, z: 9, order: 1);
        AddPicture(shade: 2, z: 1, order: 0);
        AddPicture(shade: 1, z: 5, order: 0);
        // Shade 9 marks what must not be drawn: one picture is on the preview layer, the next lies
        // 50 units to the side, out of the camera's view.
        AddPicture(shade: 9, z: 5, order: 0).Object.Layer = Layers.Preview;
        AddPicture(shade: 9, z: 5, order: 0).Transform.Position = new Vector3(50, 0, 0);

        var list = new FrameComposer().Compose(1);

        Assert.Equal([1, 2, 3, 4, 5], list.Vertices.ToArray().Chunk(6).Select(quad => (int)(byte)quad[0].Tint));
        // World and canvases share a single batch here, so sorting between them must not split the
        // draw call when the textures allow one.
        Assert.Equal(1, list.Batches.Length);
    });

    [Fact]
    public void The_world_follows_every_change_of_the_tree_between_frames() => Fresh.Run(() =>
    {
        new SceneObject("Camera").Add<Camera>();
        var (left, right) = (new SceneObject("Left"), new SceneObject("Right"));
        var (one, two, three) = (AddPicture(1, left), AddPicture(2, left), AddPicture(3, right));
        // The hidden branch exists before the first frame, so the composer has to pick it up later
        // from a change of activity alone and not from a new object.
        var hidden = new SceneObject("Hidden", right);
        var four = AddPicture(4, hidden);
        hidden.SetActive(false);
        var composer = new FrameComposer();
        int[] Drawn() => [.. composer.Compose(1).Vertices.ToArray().Chunk(6).Select(quad => (int)(byte)quad[0].Tint)];

        // Pictures of one order and distance are drawn in the order of the tree.
        Assert.Equal([1, 2, 3], Drawn());
        (Action Change, int[] Then)[] steps =
        [
            (() => hidden.SetActive(true), [1, 2, 3, 4]),
            (() => one.Object.SetParent(hidden), [2, 3, 4, 1]),
            (() => three.Object.SiblingIndex = 1, [2, 4, 1, 3]),
            (() => four.Enabled = false, [2, 1, 3]),
            (() => right.Add<Canvas>().Enabled = false, [2]),
            (() => new SceneObject("Late", left).Add<Picture>().Sprite = null, [2]),
            (() => AddPicture(5, left.Children[^1]), [2, 5]),
            (() => two.RemoveNow(), [5]),
            (() => left.DestroyNow(), []),
        ];
        // The steps build on each other, so their order matters. After the third, Right holds
        // Hidden with 4 and 1, then 3, which gives 2, 4, 1, 3. The disabled canvas on Right then
        // takes all of that branch away and leaves 2. The object without a sprite draws nothing
        // itself, but its child 5 does. At the end 2 loses its component, and 5 goes with the
        // destroyed branch.
        foreach (var (change, then) in steps)
        {
            change();
            Assert.Equal(then, Drawn());
        }
    });

    [Fact]
    public void A_crowd_that_moves_comes_and_goes_is_drawn_in_full_order_at_every_frame() => Fresh.Run(() =>
    {
        new SceneObject("Camera").Add<Camera>();
        // Shades run from 1 to 60 in the order of creation, so a shade also tells the place in the
        // tree. Each of the three sorting orders gets 20 pictures, and all start at the same
        // depth.
        var crowd = Enumerable.Range(1, 60).Select(shade => AddPicture(shade, z: 0, order: shade % 3)).ToArray();
        // The fixed seed repeats the same moves at each run, so a failure can be reproduced.
        var random = new Random(7);
        var composer = new FrameComposer();
        for (var frame = 0; frame < 40; frame++)
        {
            // Mostly small steps, at times a leap, with ties in depth; and a few leave or come back. Once the whole
            // crowd turns round.
            foreach (var picture in crowd)
            {
                // One step in ten, on average, is a leap of -20 to 19; the others are -1, 0 or 1.
                // Whole numbers keep the ties exact. At frame 20 the sign of each depth flips,
                // which reverses the order of unequal depths at once.
                var z = picture.Transform.Position.Z + (random.Next(10) == 0 ? random.Next(-20, 20) : random.Next(-1, 2));
                picture.Transform.Position = new Vector3(0, 0, frame == 20 ? -z : z);
            }

            // The same picture may be picked twice in a frame and so end as it was. What is
            // switched off stays off until a later pick.
            for (var i = 0; i < 3; i++)
                crowd[random.Next(crowd.Length)].Enabled ^= true;

            // Farthest first within an order, and among equals the order of the tree, which is that of the shades.
            int[] expected =
            [
                .. crowd.Where(picture => picture.Enabled)
                    .OrderBy(picture => picture.SortingOrder)
                    .ThenByDescending(picture => picture.Transform.Position.Z)
                    .ThenBy(picture => (byte)(picture.Colour.R * 255))
                    .Select(picture => (int)Math.Round(picture.Colour.R * 255)),
            ];
            var drawn = composer.Compose(1).Vertices.ToArray().Chunk(6).Select(quad => (int)(byte)quad[0].Tint);
            Assert.Equal(expected, drawn);
        }
    });

    [Fact]
    public void A_canvas_follows_every_change_of_its_tree_groups_and_masks_between_frames() => Fresh.Run(() =>
    {
        // No camera is added: a canvas is drawn without one.
        var canvas = new SceneObject("Canvas").Add<Canvas>().Object;
        var faded = new SceneObject("Faded", canvas);
        var group = faded.Add<AlphaGroup>();
        AddImage(faded, shade: 1);
        var masked = AddImage(canvas, shade: 2).Object;
        masked.Add<Mask>();
        var inside = AddImage(masked, shade: 3);
        // Images are 10 units wide, so one that is 100 units from its parent lies wholly outside
        // the mask and yields no quad.
        AddImage(masked, shade: 4).Transform.LocalPosition = new Vector3(100, 0, 0);
        var raised = AddImage(canvas, shade: 5).Object.Add<Canvas>();
        var composer = new FrameComposer();
        int[] Drawn() => [.. composer.Compose(1).Vertices.ToArray().Chunk(6).Select(quad => (int)(byte)quad[0].Tint)];

        // The mask keeps the fourth image out; a nested canvas draws in its parent's order.
        Assert.Equal([1, 2, 3, 5], Drawn());
        (Action Change, int[] Then)[] steps =
        [
            (() => group.Alpha = 0, [2, 3, 5]),
            (() => (group.Alpha, group.Enabled) = (1, false), [1, 2, 3, 5]),
            (() => masked.Get<Mask>()!.Enabled = false, [1, 2, 3, 4, 5]),
            (() => (raised.OverrideSorting, raised.SortingOrder) = (true, -1), [5, 1, 2, 3, 4]),
            (() => raised.OverrideSorting = false, [1, 2, 3, 4, 5]),
            (() => raised.Enabled = false, [1, 2, 3, 4]),
            (() => inside.Object.SetParent(faded), [1, 3, 2, 4]),
            (() => faded.SetActive(false), [2, 4]),
        ];
        // Each step starts from the state the last one left. An alpha of zero removes the quads of
        // the group, while a disabled group has no effect. With the mask off, 4 appears. Sorting
        // order -1 counts only while OverrideSorting is set, and moves 5 to the front of the list.
        // Moving 3 under the faded object places it between 1 and 2, and hiding that object
        // removes both 1 and 3.
        foreach (var (change, then) in steps)
        {
            change();
            Assert.Equal(then, Drawn());
        }
    });

    [Fact]
    public void Wrapped_text_keeps_words_and_punctuation_together_and_ignores_markup() => Fresh.Run(() =>
    {
        var label = new SceneObject("Label").Add<Label>();
        (label.Size, label.Wrap, label.Text) = (40, true, "<color=#ff0000>守护</color>獭堡");
        // Four glyphs of size 40 make 160; the tags around the first two must add no width.
        Assert.Equal(160, label.PreferredWidth, 0.1f);
        var line = label.HeightAt(160);

        // At 150 only three glyphs of 40 fit, so the fourth needs a second line.
        Assert.Equal(2 * line, label.HeightAt(150));
        label.Text = "一二，三四五";
        // Two glyphs fit in 80, yet the comma may not begin a line, so it takes the glyph before
        // it along: one, then two with the comma, then two, then one make four lines. Free
        // breaking would need only three.
        Assert.Equal(4 * line, label.HeightAt(80));
        label.Text = "一12345二";
        // The run of digits may not be split, and the one unit to spare is too little for a glyph
        // of 40 beside it. Each ideograph therefore gets a line of its own, above and below the
        // digits.
        Assert.Equal(3 * line, label.HeightAt(label.WidthOf("12345") + 1));
    });

    [Fact]
    public void A_glyph_page_hands_out_white_texels_of_its_glyphs_however_its_reads_are_cut() => Fresh.Run(() =>
    {
        var label = new SceneObject("Label", new SceneObject("Canvas").Add<Canvas>().Object).Add<Label>();
        (label.Text, label.Size, label.Transform.Size) = ("獭堡", 40, new Vector2(200, 60));
        new FrameComposer().Compose(1);
        // The page is taken from the second frame composed, and Single also demands that just one
        // glyph page is in use.
        var page = new FrameComposer().Compose(1).Batches.ToArray().SelectMany(batch => batch.Textures).OfType<GlyphPage>().Single();
        var whole = new byte[page.Width * page.Height * 4];
        // ReadExactly throws if the stream ends before four bytes for each texel have come.
        page.OpenPixels().ReadExactly(whole);

        using var pieces = page.OpenPixels();
        // Starting at byte 3 begins inside a texel. Since 4097 is one more than a multiple of
        // four, each full read also moves the cut by one byte within the texel.
        pieces.Position = 3;
        var cut = new byte[whole.Length - 3];
        for (var done = 0; done < cut.Length;)
            done += pieces.Read(cut, done, Math.Min(4097, cut.Length - done));

        Assert.Equal(whole[3..], cut);
        // Without one lit texel the next check would pass on a blank page as well.
        Assert.Contains(whole.Chunk(4), texel => texel[0] > 0);
        Assert.All(whole.Chunk(4), texel => Assert.True(texel.All(channel => channel == texel[0])));
    });

    [Fact]
    public void Images_and_labels_draw_what_a_fresh_copy_draws_after_every_change_between_frames() => Fresh.Run(() =>
    {
        var texture = new Texture("frames", 64, 64, () => new MemoryStream(new byte[64 * 64 * 4]));
        // Both sprites lie on one texture, so a change from wide to narrow shows only in the
        // rectangle and the border.
        var (wide, narrow) = (Framed(texture, 64, border: 12), Framed(texture, 32, border: 4));
        var canvas = new SceneObject("Canvas").Add<Canvas>().Object;
        var image = new SceneObject("Image", canvas).Add<Image>();
        (image.Sprite, image.Transform.Size) = (wide, new Vector2(120, 40));
        var label = new SceneObject("Label", canvas).Add<Label>();
        (label.Text, label.Outline, label.Drop) = ("守<color=#ff0000>护</color> 獭堡", 2, 3);
        label.Transform.Size = new Vector2(200, 120);
        var composer = new FrameComposer();

        // Twice, since a label rasterises anew at the first frame at which it is at rest.
        Vertex[] Drawn()
        {
            composer.Compose(1);
            return composer.Compose(1).Vertices.ToArray();
        }

        // Draws the first state before anything changes, so that the very first change already
        // meets a composer with a frame behind it.
        Drawn();
        // Some neighbours differ as little as possible: the second text has the same ten
        // characters as the first in reverse, and two marked-up texts differ only in the colour
        // within the tag. Anything reused on the strength of length, glyphs or visible text would
        // show here.
        Action[] changes =
        [
            () => image.FillAmount = 0.3f,
            () => image.Fill = Fill.FromTop,
            () => image.BorderScale = 0.5f,
            () => image.Sprite = narrow,
            () => image.Transform.Size = new Vector2(10, 6),
            () => image.Colour = Colour.FromBytes(9, 8, 7),
            () => label.Text = "一二三四五六七八九十",
            () => label.Text = "十九八七六五四三二一",
            () => label.Size = 20,
            () => label.Align = Alignment.TopRight,
            () => label.LineSpacing = 1.5f,
            () => label.Wrap = true,
            () => label.Transform.Size = new Vector2(90, 120),
            () => label.ReadsMarkup = false,
            () => label.Text = "<color=#00ff00>一二</color>",
            () => label.ReadsMarkup = true,
            () => label.Text = "<color=#0000ff>一二</color>",
            () => label.Colour = Colour.FromBytes(1, 2, 3),
            () => label.OutlineColour = Colour.FromBytes(4, 5, 6),
            () => label.Outline = 4,
            () => label.Drop = 0,
            () => label.Alpha = 0.5f,
        ];
        // The changes add up, and the failure message gives the index from zero. Canvas and copy
        // are never active together, so each drawing holds one of them. The copy has to be
        // activated, being taken from a hidden canvas, and is destroyed before the canvas returns
        // for the next change.
        foreach (var (step, change) in changes.Index())
        {
            change();
            var drawn = Drawn();
            canvas.SetActive(false);
            var copy = canvas.Copy();
            copy.SetActive(true);
            Assert.True(drawn.SequenceEqual(Drawn()), $"Change {step} was not drawn.");
            copy.DestroyNow();
            canvas.SetActive(true);
        }
    });

    [Fact]
    public void A_copied_list_keeps_its_frame_when_the_next_frames_are_composed_into_the_original() => Fresh.Run(() =>
    {
        new SceneObject("Camera").Add<Camera>().Background = Colour.FromBytes(1, 2, 3);
        new SceneObject("Film").Add<Camera>().Target = new RenderTarget(8, 8);
        // Each picture has a texture of its own, two more than a batch can hold, so the first
        // frame needs several batches.
        var pictures = Enumerable.Range(1, Batch.MostTextures + 2).Select(shade =>
        {
            var picture = AddPicture(shade, z: shade, order: 0);
            picture.Sprite = Sprite.Whole(new Texture($"t{shade}", 2, 2, () => new MemoryStream(new byte[16])));
            return picture;
        }).ToArray();
        var (composer, copy) = (new FrameComposer(), new DrawList());
        // Turns the list into text at once, so the result cannot change when a later frame is
        // composed.
        static string Described(DrawList list) => string.Join(" ", [
            list.Background, .. list.Targets.ToArray().Select(target => target.Sprite.Size),
            .. list.Batches.ToArray().Select(batch => (batch.Destination.Target?.Sprite.Size, batch.FirstVertex,
                batch.VertexCount, string.Join(",", batch.Textures.Select(texture => texture.Name)))),
            .. list.Vertices.ToArray()]);

        // Copied over a larger frame, which must leave nothing behind.
        composer.Compose(1).CopyTo(copy);
        // Leaves two pictures, so the second copy has fewer vertices and textures than the frame
        // already in the target list.
        pictures[2..].ToList().ForEach(picture => picture.Object.SetActive(false));
        var list = composer.Compose(1);
        var frame = Described(list);
        list.CopyTo(copy);
        pictures[0].Colour = Colour.White;
        pictures[2].Object.SetActive(true);

        // Proves that the third frame really differs; otherwise an unchanged copy would show
        // nothing.
        Assert.NotEqual(frame, Described(composer.Compose(1)));
        Assert.Equal(frame, Described(copy));
    });

    private static Sprite Framed(Texture texture, int side, int border) =>
        new(texture, new Rect(0, 0, side, side), new Vector2(side)) { Border = new Border(border, border, border, border) };

    /// <summary>
    /// The shade must fit in a byte to be read back from the tint. No sprite is set, so the image
    /// is a plain quad of 10 by 10.
    /// </summary>
    private static Image AddImage(SceneObject parent, int shade)
    {
        var image = new SceneObject("Image", parent).Add<Image>();
        (image.Colour, image.Transform.Size) = (Colour.FromBytes(shade, 0, 0), new Vector2(10));
        return image;
    }

    /// <summary>
    /// Sorting order and depth stay at their defaults, which leaves the order of the tree to
    /// decide.
    /// </summary>
    private static Picture AddPicture(int shade, SceneObject parent)
    {
        var picture = new SceneObject("Picture", parent).Add<Picture>();
        (picture.Sprite, picture.Colour) = (Sprite.White, Colour.FromBytes(shade, 0, 0));
        return picture;
    }

    private static Picture AddPicture(int shade, float z, int order)
    {
        var picture = new SceneObject("Picture").Add<Picture>();
        (picture.Sprite, picture.Colour, picture.SortingOrder) = (Sprite.White, Colour.FromBytes(shade, 0, 0), order);
        picture.Transform.Position = new Vector3(0, 0, z);
        return picture;
    }
}

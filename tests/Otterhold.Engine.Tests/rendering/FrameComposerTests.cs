using System.Numerics;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests;

public class FrameComposerTests
{
    [Fact]
    public void The_world_is_sorted_by_order_then_distance_and_lies_under_canvases() => Fresh.Run(() =>
    {
        var canvas = new SceneObject("Canvas").Add<Canvas>().Object;
        var raised = AddImage(canvas, shade: 5).Object.Add<Canvas>();
        (raised.OverrideSorting, raised.SortingOrder) = (true, 1);
        AddImage(canvas, shade: 4);
        new SceneObject("Camera").Add<Camera>();
        AddPicture(shade: 3, z: 9, order: 1);
        AddPicture(shade: 2, z: 1, order: 0);
        AddPicture(shade: 1, z: 5, order: 0);
        AddPicture(shade: 9, z: 5, order: 0).Object.Layer = Layers.Preview;
        AddPicture(shade: 9, z: 5, order: 0).Transform.Position = new Vector3(50, 0, 0);

        var list = new FrameComposer().Compose(1);

        Assert.Equal([1, 2, 3, 4, 5], list.Vertices.ToArray().Chunk(6).Select(quad => (int)(byte)quad[0].Tint));
        Assert.Equal(1, list.Batches.Length);
    });

    [Fact]
    public void Wrapped_text_keeps_words_and_punctuation_together_and_ignores_markup() => Fresh.Run(() =>
    {
        var label = new SceneObject("Label").Add<Label>();
        (label.Size, label.Wrap, label.Text) = (40, true, "<color=#ff0000>守护</color>獭堡");
        Assert.Equal(160, label.PreferredWidth, 0.1f);
        var line = label.HeightAt(160);

        Assert.Equal(2 * line, label.HeightAt(150));
        label.Text = "一二，三四五";
        Assert.Equal(4 * line, label.HeightAt(80));
        label.Text = "一12345二";
        Assert.Equal(3 * line, label.HeightAt(label.WidthOf("12345") + 1));
    });

    private static Image AddImage(SceneObject parent, int shade)
    {
        var image = new SceneObject("Image", parent).Add<Image>();
        (image.Colour, image.Transform.Size) = (Colour.FromBytes(shade, 0, 0), new Vector2(10));
        return image;
    }

    private static Picture AddPicture(int shade, float z, int order)
    {
        var picture = new SceneObject("Picture").Add<Picture>();
        (picture.Sprite, picture.Colour, picture.SortingOrder) = (Sprite.White, Colour.FromBytes(shade, 0, 0), order);
        picture.Transform.Position = new Vector3(0, 0, z);
        return picture;
    }
}

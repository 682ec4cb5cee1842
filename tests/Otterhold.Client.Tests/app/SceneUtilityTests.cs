/*
 * Checks the order in which the frame composer draws pictures and how screen and world points turn
 * into canvas units. AddPicture gives each picture a shade that serves as its name, so the order
 * can be read back from the tints of the composed vertices.
 */
using System.Numerics;
using K5;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.AppFrame;

public class SceneUtilityTests
{
    [Fact]
    public void A_sorting_layer_outranks_the_order_and_a_render_queue_outranks_distance() => Fresh.Run(() =>
    {
        new SceneObject("Camera").Add<Camera>();
        var (lifted, queued) = (new SceneObject("Lifted"), new SceneObject("Queued"));
        var hidden = AddPicture(lifted, shade: 4, z: 9, order: -5);
        AddPicture(null, shade: 3, z: 9, order: 1);
        AddPicture(queued, shade: 2, z: 9, order: 0);
        AddPicture(null, shade: 1, z: 1, order: 0);
        Assert.Equal([4, 2, 1, 3], Drawn());

        hidden.SetActive(false);
        // The picture is inactive while the layer is set on its parent, so the call has to reach
        // inactive children too.
        Utils.SetSortingLayerName(lifted, "Front");
        Utils.SetSortingLayerName(null, "Front");
        Utils.SetRenderQueue(queued, Material.DefaultRenderQueue + 1);
        hidden.SetActive(true);

        // The layer puts 4 last despite its order of -5, and the raised queue puts 2 after 1
        // although 2 is farther away.
        Assert.Equal([1, 2, 3, 4], Drawn());

        // A quad is six vertices, and the low byte of a tint is the red that holds the shade.
        static IEnumerable<int> Drawn() =>
            new FrameComposer().Compose(1).Vertices.ToArray().Chunk(6).Select(quad => (int)(byte)quad[0].Tint);
    });

    [Fact]
    public void Canvas_positions_are_in_the_units_of_the_canvas_from_its_centre() => Fresh.Run(() =>
    {
        var canvas = new SceneObject("Canvas").Add<Canvas>();
        canvas.ReferenceSize = Screen.Size / 2;
        canvas.FitToScreen();
        var camera = new SceneObject("Camera").Add<Camera>();
        (camera.IsMain, camera.Size) = (true, 4);

        // The canvas is 540 by 960 units here, so the top left corner lies half of each from the
        // centre; z is dropped.
        Assert.Equal(new Vector3(-270, 480, 0), canvas.ScreenToCanvasPosition(new Vector3(0, Screen.Height, 7)));
        // A camera size of 4 is half the height of the view: -2 / 4 * 480 = -240.
        Assert.Equal(new Vector3(0, -240, 0), canvas.WorldToCanvasPosition(new Vector3(0, -2, 7)));
    });

    private static SceneObject AddPicture(SceneObject? parent, int shade, float z, int order)
    {
        var picture = new SceneObject("Picture", parent).Add<Picture>();
        (picture.Sprite, picture.Colour, picture.SortingOrder) = (Sprite.White, Colour.FromBytes(shade, 0, 0), order);
        picture.Transform.Position = new Vector3(0, 0, z);
        return picture.Object;
    }
}

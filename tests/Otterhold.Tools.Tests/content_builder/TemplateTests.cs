/*
 * Runs templates through a whole build, once for mistakes and once for a result that is loaded
 * back as game objects. The mistake cases each put one bad child into the same Box.yaml and check
 * message, line and that nothing was shipped. The other test combines a palette, a material, a
 * reusable frame and a box that uses it, then reads names, references and rectangles from the
 * loaded prefab. Both rely on Workshop for the Kit/red and Kit/blue images and on its Sample
 * component for bindable members.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Tools.Tests.ContentBuilder;

public class TemplateTests
{
    [Theory]
    [InlineData("{ Imagee: {} }", "'Imagee' is no component (did you mean 'Image'?)")]
    [InlineData("{ Image: { sprit: Kit/red } }", "Image has no member 'sprit' (did you mean 'Sprite'?)")]
    [InlineData("{ Image: { sprite: Kit/rde } }", "no asset 'ui/images/Kit/rde.png'")]
    [InlineData("{ Sample: { icon: '@Icno' } }", "no object is named 'Icno' (did you mean 'Icon'?)")]
    [InlineData("{ Sample: { icon: '@Plain' } }", "'Plain' has no Image")]
    [InlineData("{ Sample: { icon: '@Twin' }, children: [{ name: Twin, repeat: 2 }] }", "fits 2 objects")]
    [InlineData("{ Sample: { count: 1 } }", "Sample needs icon")]
    [InlineData("{ Sample: { icon: '@Icon', count: 256 } }", "'256' is not a whole number that fits")]
    [InlineData("{ Sample: { icon: '@Icon', tint: '#12' } }", "is not a colour")]
    [InlineData("{ Sample: { icon: '@Icon', material: ui/images/Kit/red.png } }", "is not a Material")]
    [InlineData("{ Sample: { icon: '@Icon', panel: Box.prefab } }", "refers to itself", 1)]
    [InlineData("{ ancor: top }", "unknown key 'ancor'")]
    [InlineData("{ anchor: topleft }", "did you mean 'top-left'")]
    [InlineData("{ use: nothing }", "unknown part 'nothing'")]
    [InlineData("{ use: loop }", "uses itself", 1)]
    [InlineData("{ use: plain, with: { lable: x } }", "unknown key 'lable' (did you mean 'label'?)")]
    [InlineData("{ name: $nobody }", "unknown parameter '$nobody'")]
    [InlineData("{ name: A, name: B }", "written twice")]
    public void A_mistake_fails_the_build_with_its_file_and_line(string child, string message, int line = 5)
    {
        using var workshop = new Workshop().Write("templates/assets/Box.yaml", $$"""
            parts: { loop: { use: loop }, plain: { params: { label: } } }
            children:
              - { name: Icon, Image: {} }
              - { name: Plain }
              - {{child}}
            """);

        var error = Assert.Single(workshop.Build());

        Assert.Contains(message, error.Message);
        Assert.Contains($"Box.yaml({line}): error ", error.ToString());
        // A failed build must leave no output folder behind, not even a partial one.
        Assert.False(Directory.Exists(workshop.Shipped));
    }

    [Fact]
    public void Parts_parameters_repeats_and_references_reach_the_game()
    {
        using var workshop = new Workshop()
            .Write("templates/palette.yaml", "ink: '#ff0000'")
            .Write("assets/Dull.mat.yaml", "Material: { saturation: 0.25 }")
            .Write("templates/frame.yaml", """
                params: { title: Plain, badge: , size: [400, 300] }
                children:
                  - { name: Icon, Image: { sprite: Kit/red } }
                  - { name: Badge, if: $badge, Image: { sprite: $badge } }
                  - { name: Panel, size: $size, slot: true, Sample: { icon: "@Icon", caption: "$title: $$1" } }
                """)
            .Write("templates/assets/Box.yaml", """
                use: frame
                with: { title: Deck }
                set: { Panel: { Sample: { count: 7 } } }
                Sample:
                  icon: "@Icon"
                  panel: "@Panel"
                  cells: "@Cell*"
                  frames: { 3: Kit/blue }
                  material: Dull.mat
                  tint: ink/0.5
                children:
                  - { name: Icon, Image: {}, anchor: stretch, margin: [10, 20, 30, 40] }
                  - { name: Bar, anchor: stretch-top, height: 50, margin: [10, 20, 10, 0], active: false }
                  - { name: Cell$n, repeat: 3, columns: 2, at: [1, 2], step: [100, -50], Image: { sprite: Kit/blue } }
                """);
        Assert.Empty(workshop.Build());
        var installed = workshop.Installed;

        Fresh.Run(() =>
        {
            var box = Workshop.Load<SceneObject>(installed, "Box.prefab").Copy();
            var sample = box.Get<Sample>()!;
            var framed = sample.panel!.Get<Sample>()!;

            // Badge is missing because its parameter is empty and its "if" fails. The box's own
            // children are not here either, since they go into Panel, the frame's slot.
            Assert.Equal(["Icon", "Panel"], box.Children.Select(child => child.Name));
            // The caption takes the title passed by the box, "$$" becomes a plain dollar sign, and
            // the count comes from "set".
            Assert.Equal(("Deck: $1", 7), (framed.caption, framed.count));
            Assert.Same(box.Find("Icon"), framed.icon.Object);
            Assert.Same(box.Find("Panel/Icon"), sample.icon.Object);
            Assert.Equal(["Cell1", "Cell2", "Cell3"], sample.cells.Select(cell => cell.Object.Name));
            // With two columns, the third cell starts a new row: x returns to 1 and y is 2 - 50 =
            // -48.
            Assert.Equal([new(1, 2), new(101, 2), new Vector2(1, -48)], sample.cells.Select(At));
            // The cells give no size, so they take that of the image, which is 20 by 10.
            Assert.Equal(new Vector2(20, 10), sample.cells[0].Transform.Size);
            Assert.Same(sample.frames[3], sample.cells[0].Sprite);
            Assert.Equal((0.25f, new Colour(1, 0, 0, 0.5f)), (sample.material!.Saturation, sample.tint));
            // Panel is 400 by 300 around its centre, so it spans -200 to 200 and -150 to 150.
            // Margins run left, top, right, bottom: x is -200 + 10, y is -150 + 40, and the size
            // is 400 - 40 by 300 - 60.
            Assert.Equal(new Rect(-190, -110, 360, 240), InParent(sample.icon.Object));
            // The top edge is 150 - 20 = 130, and a height of 50 puts the lower edge at 80.
            Assert.Equal(new Rect(-190, 80, 380, 50), InParent(box.Find("Panel/Bar")!));
            Assert.False(box.Find("Panel/Bar")!.ActiveSelf);
        });
    }

    private static Vector2 At(Image image) => image.Transform.AnchoredPosition;

    /// <summary>
    /// Rect is relative to the node's own origin, so adding the local position expresses it in the
    /// parent's space.
    /// </summary>
    private static Rect InParent(SceneObject node) =>
        new(node.Transform.Rect.Min + node.Transform.LocalPosition.AsVector2(), node.Transform.Size);
}

/*
 * Builds a tiny figure from rig, drawing and figure sources held in memory, then checks it both as
 * a loaded game object and as a source of build errors. WorkshopWith writes each entry of Sources
 * into a new Workshop. One test builds that, loads the prefab and steps its SkeletonPlayer; the
 * other overwrites one source with a broken copy and expects a single error at a given line. Both
 * share Sources, so changing its numbers or line layout changes the expected positions and line
 * numbers.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.TestKit;

namespace Otterhold.Tools.Tests.ContentBuilder;

public class FigureTests
{
    private static readonly Dictionary<string, string> Sources = new()
    {
        ["rigs/stick.yaml"] = """
            bones:
              root: {}
              weapon: { on: root, at: [-64, -128] }
            slots: [{ name: body, on: root }, { name: hat, on: root }, { name: weapon, on: weapon }]
            clips:
              idle:
                length: 1
                weapon.y: 0 0, 1 -128 linear
                root.turn: 0 0, 0.5 0, 1 90
            """,
        ["parts/blob.svg"] = """
            <svg style="--fur: #804020">
              <g id="body"><rect x="-10" y="-40" width="40" height="40" fill="var(--fur)" stroke="none"/></g>
              <g id="weapon"><circle r="20" fill="#fff"/></g>
            </svg>
            """,
        ["figures/blob.yaml"] = """
            rig: stick
            scale: 2
            parts: [blob]
            equipment: [hat, weapon]
            skins: { snow: { palette: { fur: "#ffffff" } } }
            """,
    };

    [Fact]
    public void A_figure_stands_moves_and_dresses_in_the_game_as_it_was_drawn()
    {
        using var workshop = WorkshopWith();
        Assert.Empty(workshop.Build());
        var installed = workshop.Installed;

        Fresh.Run(() =>
        {
            var figure = Workshop.Load<SceneObject>(installed, "skeleton/blob/blob.prefab").Copy(null);
            var player = figure.Get<SkeletonPlayer>()!;
            var (body, weapon) = (player.Skeleton.FindSlot("body")!, figure.Find("weapon")!.Transform);
            // The body is drawn from x -10 to 30 and y -40 to 0, so its centre is (10, -20) in the
            // drawing and (10, 20) once y points up.
            Assert.True(Vector2.Distance(new Vector2(10, 20), body.Picture!.Rect.Min + body.Picture.Size / 2) < 0.1f);
            // The body is 40 high and the figure's scale is 2, so its top lies 80 / 128 = 0.625
            // units above the feet.
            Assert.InRange(figure.Find("@blood")!.Transform.Position.Y, 80 / 128f, 1);

            // Up is up, and a clockwise quarter turn takes what was above the feet to their right.
            foreach (var expected in new Vector3[] { new(-1, 3, 0), new(4, 1, 0) })
            {
                // Two steps of 0.49999 stop just short of the keys at 0.5 and 1. The weapon's
                // (-64, -128), at scale 2 and 128 to the unit, is (-1, 2) with y up. Its own track
                // lifts it to 3, then 4, and the root's turn takes (-1, 4) to (4, 1).
                player.Advance(0.49999f);
                player.Pose();
                Assert.True(Vector3.Distance(expected, weapon.Position) < 0.01f, $"{weapon.Position}");
            }

            var brown = body.Picture;
            player.Skeleton.SetSkin("snow");
            Assert.NotSame(brown, body.Picture);
            // Only the body is filled with var(--fur), so the new palette gives the skin that one
            // attachment.
            Assert.Equal(["body"], player.Skeleton.Skin!.Attachments.Select(attachment => attachment.Name));
            Assert.Equal(["hat", "weapon"], player.Data.FindSkin("template")!.Attachments.Select(bare => bare.Name));
        });
    }

    [Theory]
    [InlineData("figures/blob.yaml", "[blob]", "[blub]", "no part 'blub'", 3)]
    [InlineData("figures/blob.yaml", "fur:", "furr:", "colour 'furr'", 5)]
    [InlineData("figures/blob.yaml", "scale: 2", "style: swing", "no style 'swing'", 2)]
    [InlineData("rigs/stick.yaml", "weapon.y", "arm.y", "no bone 'arm'", 8)]
    [InlineData("rigs/stick.yaml", "0.5 0, 1 90", "1 90, 0.5 0", "order of time", 9)]
    [InlineData("rigs/stick.yaml", "bones:", "extends: stick\nbones:", "extends itself", 1)]
    [InlineData("parts/blob.svg", "id=\"weapon\"", "id=\"sword\"", "no slot 'sword'", 3)]
    [InlineData("parts/blob.svg", "<circle", "<polygon", "<polygon>", 3)]
    public void A_mistake_is_reported_at_its_line(string file, string good, string bad, string message, int line)
    {
        // Write replaces the valid file that WorkshopWith has just written, so the edit is the
        // only mistake in the folder.
        using var workshop = WorkshopWith().Write($"skeletons/{file}", Sources[file].Replace(good, bad));

        var error = Assert.Single(workshop.Build());

        Assert.Contains(message, error.Message);
        Assert.Equal((Path.GetFileName(file), line), (Path.GetFileName(error.Location.File), error.Location.Line));
    }

    private static Workshop WorkshopWith() =>
        Sources.Aggregate(new Workshop(), (workshop, file) => workshop.Write($"skeletons/{file.Key}", file.Value));
}

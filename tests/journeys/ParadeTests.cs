/*
 * Opens every shipped bundle, stands a copy of each skeleton's figure in a grid, and checks the
 * clips and child objects it carries. A hero is then dressed on a canvas and the whole is
 * photographed. The last check reads the skeletons back from the stage, so the copies must still
 * stand there.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Journeys;

/// <summary>All the figures that the game ships, on one screen.</summary>
public class ParadeTests
{
    /// <summary>
    /// Seven columns 1.8 apart, starting at -5.4, end at 5.4, which centres the grid on x = 0.
    /// </summary>
    private const int Columns = 7;

    [Fact]
    public void Every_figure_has_what_a_battle_asks_of_it_and_common_ones_share_one_texture() => Fresh.Run(() =>
    {
        var files = Directory.GetFiles(Application.ShippedFolder, "*.bundle", SearchOption.AllDirectories);
        var bundles = files.Select(Bundle.Open).OfType<Bundle>().ToList();
        // Single makes this throw when no bundle holds the path as a T, and also when more than
        // one does.
        T Load<T>(string path) => bundles.Select(bundle => bundle.Load($"Assets/Arts/{path}")).OfType<T>().Single();

        var camera = new SceneObject("Camera").Add<Camera>();
        (camera.Size, camera.Background) = (12, Colour.Parse("#9ccf7a"));
        // False sorts before true, so the large figures come first, then the rest by name.
        var names = files.Where(file => Path.GetFileName(Path.GetDirectoryName(file)) == "skeleton")
            .Select(file => Path.GetFileNameWithoutExtension(file))
            .Except(["parts", "sfx_mubei"])
            .OrderBy(name => !IsLarge(name))
            .ThenBy(name => name);
        foreach (var (index, name) in names.Index())
        {
            var figure = Load<SceneObject>($"skeleton/{name}/{name}.prefab").Copy(null);
            // Index 9, for example, gives row 1 and column 2, and so the place x = -1.8, y = 7.
            var (row, column) = int.DivRem(index, Columns);
            figure.Transform.Position = new Vector3(column * 1.8f - 5.4f, 9.4f - row * 2.4f, 1);
            figure.Transform.LocalScale = new Vector3(IsLarge(name) ? 0.48f : 1);
            var player = figure.Get<SkeletonPlayer>()!;
            string[] clips = name.StartsWith("castle") ? ["idle", "die"] : ["idle", "run", "attack", "skill", "die"];
            // Both sides are sorted, so order is free, but a missing or an extra clip fails.
            Assert.Equal(clips.Order(), player.Data.Clips.Select(clip => clip.Name).Order());
            Assert.All(["@blood", "@w", "root", "body", "head", "weapon"], child => Assert.NotNull(figure.Find(child)));
        }

        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var hero = Load<SceneObject>("skeleton/hero_otter/hero_otter_UI.prefab").Copy(canvas);
        hero.Transform.AnchoredPosition = new Vector2(300, -940);
        hero.Transform.LocalScale = new Vector3(0.8f);
        var skeleton = hero.Get<SkeletonPlayer>()!.Skeleton;
        skeleton.SetSkin("skin_sea");
        foreach (var (slot, piece) in new[] { ("weapon", "weapon_sword"), ("hat", "head_captain") })
            skeleton.FindSlot(slot)!.Picture = Load<Sprite>($"equipments/{piece}.png");

        Fresh.Host.Step();
        Screenshots.Save("parade", Fresh.Host);

        // Attachments without a picture drop out at OfType, and finding no texture at all fails as
        // surely as finding two.
        Assert.Single(Stage.FindAll<SkeletonPlayer>()
            .Where(player => player.Object.Name.Split('_')[0] is not ("boss" or "castle"))
            .SelectMany(player => player.Data.Skins.SelectMany(skin => skin.Attachments))
            .Select(attachment => attachment.Picture?.Texture)
            .OfType<Texture>()
            .Distinct());
    });

    private static bool IsLarge(string name) => name.StartsWith("castle") || name.StartsWith("boss");
}

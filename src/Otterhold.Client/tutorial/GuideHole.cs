using System.Numerics;
using InGame.Display;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Tutorial;

/// <summary>
/// The hole in the guide's darkness: its shape and rim, and where it lies, over a control or over a castle of the
/// battle.
/// </summary>
internal sealed class GuideHole(GuideUIController overlay)
{
    private const string RimSpriteName = "guide_rim";
    private const string RingSpriteName = "guide_ring";

    // The cut-out stays; a hole of no size leaves the darkness whole.
    public void Hide()
    {
        var hole = overlay.Hole;
        hole.Size = Vector2.Zero;
        hole.Object.SetActive(false);
    }

    /// <summary>Lays the hole over a castle, found on the battle's screen.</summary>
    public void FitToTower(GuideStepData data)
    {
        var cameras = CameraController.Instance;
        var tower = !cameras.IsAlive() ? null : data.SelfTower ? cameras.GetLeftTower() : cameras.GetRightTower();
        if (tower is null)
            return;

        var onScreen = cameras.mainCamera.WorldToScreen(tower.Transform.Position);
        var hole = overlay.Hole;
        var local = hole.Object.Parent!.Transform.FromScreen(new Vector2(onScreen.X, onScreen.Y));
        hole.AnchorMin = hole.AnchorMax = new Vector2(0.5f, 0.5f);
        (hole.Pivot, hole.LocalRotation) = (new Vector2(0.5f, 0.5f), Quaternion.Identity);
        hole.LocalPosition = new Vector3(local, 0);
        var shape = data.GuideAreaName.Length > 0 ? data.GuideAreaName : overlay.CircleSpriteName;
        overlay.HoleMask.Shape = LoadShape(shape);
        overlay.HoleRim?.Sprite = LoadShape(RingSpriteName);
    }

    /// <summary>Lays the hole over the target as the screen shows it.</summary>
    public void FitToTarget(GuideStepData data, Transform target)
    {
        var circular = data.CircleGuide && !data.UseTargetBg && data.GuideAreaName.Length == 0;
        var name = data.UseTargetBg ? overlay.CommonSpriteName
            : data.GuideAreaName.Length > 0 ? data.GuideAreaName
            : data.CircleGuide ? overlay.CircleSpriteName : overlay.RectangleSpriteName;
        overlay.HoleMask.Shape = LoadShape(name);
        overlay.HoleRim?.Sprite = LoadShape(circular ? RingSpriteName : RimSpriteName);

        // The hole covers the target as the screen shows it, whatever lies between their canvases.
        var hole = overlay.Hole;
        var seen = circular ? RoundAbout(target) : Shown(target);
        var parent = hole.Object.Parent!.Transform;
        var min = parent.FromScreen(seen.Min);
        var max = parent.FromScreen(seen.Max);
        hole.AnchorMin = hole.AnchorMax = new Vector2(0.5f, 0.5f);
        (hole.Pivot, hole.LocalRotation) = (new Vector2(0.5f, 0.5f), Quaternion.Identity);
        hole.Size = Vector2.Abs(max - min);
        hole.LocalPosition = new Vector3((min + max) / 2, 0);
    }

    /// <summary>
    /// What the screen shows of a control: its rectangle, and the labels and badges of its own that stand beyond it,
    /// as an icon's caption stands below it. A list's rows count as far as its window shows them.
    /// </summary>
    public static Rect Shown(Transform target) =>
        Parts(target).Aggregate(target.ScreenRect(), static (seen, part) => seen.Enclosing(part));

    /// <summary>
    /// The square of the round hole over a round control: about the middle of what it shows, through the control's
    /// own circle and the farthest corner of the labels and badges that reach beyond its square.
    /// </summary>
    private static Rect RoundAbout(Transform target)
    {
        var (own, middle) = (target.ScreenRect(), Shown(target).Centre);
        var reach = Vector2.Distance(middle, own.Centre) + (MathF.Max(own.Width, own.Height) / 2);
        foreach (var part in Parts(target).Where(part => part.Enclosing(own) != own))
        {
            var far = Vector2.Max(Vector2.Abs(part.Min - middle), Vector2.Abs(part.Max - middle));
            reach = MathF.Max(reach, far.Length());
        }

        return new Rect(middle - new Vector2(reach), new Vector2(reach * 2));
    }

    private static List<Rect> Parts(Transform target)
    {
        var parts = new List<Rect>();
        foreach (var child in target.Object.Children)
            Take(child, parts);

        return parts;
    }

    private static void Take(SceneObject node, List<Rect> parts)
    {
        // A turning effect, as rays behind a prize, is not a part of what the control says.
        if (!node.ActiveSelf || node.Get<Spin>() is not null)
            return;

        if (node.Get<Label>() is { Enabled: true, Text.Length: > 0 } label)
            parts.Add(ScreenArea.AtLargest(node, ScreenArea.OfText(label)));
        else if (node.Get<Image>() is { Enabled: true, Alpha: > 0 })
            parts.Add(ScreenArea.AtLargest(node, ScreenArea.Upright(node.Transform)));

        if (node.Get<Mask>() is not null)
            return;

        foreach (var child in node.Children)
            Take(child, parts);
    }

    private static Sprite? LoadShape(string name) => AssetLoader.LoadSprite(AssetPathHelper.GetGuideImageResPath(name));
}

using System.Numerics;
using InGame.Display;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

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
        var seen = target.ScreenRect();
        var parent = hole.Object.Parent!.Transform;
        var min = parent.FromScreen(seen.Min);
        var max = parent.FromScreen(seen.Max);
        var size = Vector2.Abs(max - min);
        hole.AnchorMin = hole.AnchorMax = new Vector2(0.5f, 0.5f);
        (hole.Pivot, hole.LocalRotation) = (new Vector2(0.5f, 0.5f), Quaternion.Identity);
        hole.Size = circular ? new Vector2(MathF.Max(size.X, size.Y)) : size;
        hole.LocalPosition = new Vector3((min + max) / 2, 0);
    }

    private static Sprite? LoadShape(string name) => AssetLoader.LoadSprite(AssetPathHelper.GetGuideImageResPath(name));
}

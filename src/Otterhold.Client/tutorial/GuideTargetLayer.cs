using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace Otterhold.Tutorial;

/// <summary>
/// Lifts a step's target above the guide's darkness: a plate behind the target where the step asks for one, the
/// hand's canvas over the target's, and the effects that the step names drawn in the guide's layer. Everything it
/// changes it puts back.
/// </summary>
internal sealed class GuideTargetLayer(GuideUIController overlay)
{
    private readonly Dictionary<Drawable, int> _changedOrders = [];
    private LayoutGroup? _heldLayout;
    private SceneObject? _plateHome;
    private Canvas? _overlayCanvas;

    /// <summary>Notes where the plate lives between steps.</summary>
    public void RememberPlateHome() => _plateHome = overlay.TargetBgImage.Object.Parent;

    public void Raise(GuideStepData data, SceneObject? target)
    {
        PlacePlate(data, target);
        RaiseLayers(data);
    }

    /// <summary>Puts back what <see cref="Raise"/> changed.</summary>
    public void Lower(GuideStepData? data)
    {
        foreach (var (renderer, order) in _changedOrders)
        {
            if (renderer.IsAlive())
                renderer.SortingOrder = order;
        }

        _changedOrders.Clear();
        if (data is not { UseTargetBg: true })
            return;

        var plate = overlay.TargetBgImage.Object;
        _heldLayout?.Enabled = true;
        _heldLayout = null;
        plate.SetActive(false);
        if (_plateHome.IsAlive())
            plate.SetParent(_plateHome, keepWorld: false);
    }

    /// <summary>The next step may lie on another canvas.</summary>
    public void Forget() => _overlayCanvas = null;

    private static Canvas? CanvasAbove(SceneObject node) => node.Parent?.GetInParent<Canvas>();

    private void PlacePlate(GuideStepData data, SceneObject? target)
    {
        if (!data.UseTargetBg || target is null)
            return;

        // The plate lies among the target's siblings, and a layout would move them for it.
        if (target.Parent?.GetInParent<LayoutGroup>() is { Enabled: true } group)
        {
            _heldLayout = group;
            group.Enabled = false;
        }

        var image = overlay.TargetBgImage;
        image.Object.SetActive(true);
        (image.CatchesPointer, image.Alpha) = (false, data.MaskBgAlpha / 255);
        var seen = target.Transform.ScreenRect();
        image.Object.SetParent(target.Parent, keepWorld: false);
        var parent = target.Parent!.Transform;
        var (min, max) = (parent.FromScreen(seen.Min), parent.FromScreen(seen.Max));
        var plate = image.Transform;
        plate.AnchorMin = plate.AnchorMax = new Vector2(0.5f, 0.5f);
        plate.Pivot = new Vector2(0.5f, 0.5f);
        plate.Size = Vector2.Abs(max - min);
        plate.LocalPosition = new Vector3((min + max) / 2, 0);
        image.Object.SiblingIndex = target.SiblingIndex;
    }

    private void RaiseLayers(GuideStepData data)
    {
        _overlayCanvas ??= CanvasAbove(overlay.HandHolder);
        if (_overlayCanvas is null)
        {
            Log.Error("ui guide get parent canvas is null");
            return;
        }

        overlay.HandHolderCanvas.SortingOrder = _overlayCanvas.SortingOrder + 10;
        foreach (var path in data.ChangeLayerTargets)
        {
            if (GuideTarget.GetGuideTarget(path) is not { } target || CanvasAbove(target.Object) is not { } canvas)
                continue;

            foreach (var emitter in target.Object.GetAllInChildren<ParticleEmitter>())
            {
                _changedOrders.TryAdd(emitter, emitter.SortingOrder);
                emitter.SortingOrder = _overlayCanvas.SortingOrder + emitter.SortingOrder - canvas.SortingOrder;
            }
        }
    }
}

/*
 * Holds one material that serves as the camera's filter while the component is enabled, and copies
 * the three public fields into it every late frame, so a changed field shows without any further
 * call.
 */
using Otterhold.Engine;
using Otterhold.Engine.Rendering;

namespace Otterhold.UI;

/// <summary>Changes the brightness, saturation and contrast of all that its object's camera shows.</summary>
public sealed class ColorAdjustEffect : Component
{
    [Bind] public float brightness = 1;
    [Bind] public float contrast = 1;
    [Bind] public float saturation = 1;

    private readonly Material _material = new();

    protected override void OnEnabled() => Object.Get<Camera>()?.Filter = _material;

    protected override void OnDisabled() => Object.Get<Camera>()?.Filter = null;

    protected override void OnLateFrame() =>
        (_material.Brightness, _material.Contrast, _material.Saturation) = (brightness, contrast, saturation);
}

using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace Quillfern.Utils;

/// <summary>Drains the colour from the graphic on its object.</summary>
public sealed class UIEffect : Component
{
    private readonly Material _material = new();

    /// <summary>0 leaves the colours as they are; 1 is grey.</summary>
    [Bind]
    public float ColorFactor
    {
        get => 1 - _material.Saturation;
        set => _material.Saturation = 1 - Math.Clamp(value, 0, 1);
    }

    protected override void OnCreate() => Object.Get<Graphic>()?.Material = _material;
}
